using System.ComponentModel;
using Brightpage.Engine.Core;

namespace Brightpage.Engine.Platform;

/// <summary>
/// Opens web, mail and store addresses with the desktop's handler (xdg-open on Linux, open on macOS, explorer on
/// Windows), started without a shell and without waiting. Only http, https, mailto and market addresses are
/// opened; anything else (files, scripts, paths, addresses with spaces or control characters) is refused and
/// logged. A store link "market://details?id=X", which no desktop handles, opens the app's web page instead.
/// </summary>
public sealed class AddressOpener : IAddressOpener
{
    private readonly string? _storeWebPage;
    private readonly ICommandRunner _runner;
    private readonly string _handler;

    /// <param name="storeWebPage">Web page that stands for the store: the package id is appended to it, so it usually
    /// ends in "?id=" (for example "https://play.google.com/store/apps/details?id="). Null refuses store links.</param>
    /// <param name="runner">Starts the handler; tests pass one that launches nothing.</param>
    /// <param name="handler">The program that opens addresses; the desktop's own when null.</param>
    public AddressOpener(string? storeWebPage, ICommandRunner? runner = null, string? handler = null)
    {
        if (storeWebPage != null && AddressRules.CheckStoreWebPage(storeWebPage) is { Length: > 0 } why)
            throw new ArgumentException($"The store web page '{AddressRules.Printable(storeWebPage)}' cannot be used: {why}.", nameof(storeWebPage));
        _storeWebPage = storeWebPage;
        _runner = runner ?? new ProcessCommandRunner();
        _handler = handler ?? DesktopHandler();
    }

    /// <inheritdoc/>
    public bool Open(string address)
    {
        string? target = AddressRules.Resolve(address, _storeWebPage, out string refusal);
        if (target == null)
        {
            Log.Error($"Address not opened: {AddressRules.Printable(address)} ({refusal}).");
            return false;
        }
        return Launch(target);
    }

    private bool Launch(string target)
    {
        try
        {
            _runner.Start(_handler, [target]);
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Address not opened: {AddressRules.Printable(target)} ({_handler} could not be started: {ex.Message}).");
            return false;
        }
    }

    private static string DesktopHandler() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
}
