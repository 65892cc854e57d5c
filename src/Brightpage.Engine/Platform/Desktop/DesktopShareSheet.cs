using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Sharing;

namespace Brightpage.Engine.Platform.Desktop;

/// <summary>
/// The desktop's share sheet. A desktop has no sheet that hands a file to another app, so this one is drawn in
/// the window: titled as the request asks, it offers to open the picture with the user's viewer, to show it in its
/// folder, or to copy its path for pasting elsewhere. Programs are started without a shell, the path as one argument.
/// Starting a program leaves the app, so it goes through <see cref="Guard"/> first.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    private readonly World _world;
    private readonly ICommandRunner _runner;
    private readonly Action<string> _copyText;
    private readonly string _handler;
    private ShareSheetPanel? _panel;

    /// <param name="world">The world whose window shows the sheet.</param>
    /// <param name="runner">Starts the viewer and the file manager; tests pass one that launches nothing.</param>
    /// <param name="copyText">Puts text on the clipboard; the window's clipboard unless given.</param>
    /// <param name="handler">The program that opens files and folders; the desktop's own unless given.</param>
    public DesktopShareSheet(World world, ICommandRunner? runner = null, Action<string>? copyText = null, string? handler = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _runner = runner ?? new ProcessCommandRunner();
        _copyText = copyText ?? WindowClipboard.Copy;
        _handler = handler ?? DesktopHandler.Program;
    }

    /// <summary>
    /// Stands in front of every choice that starts another program (opening the picture, showing its folder): it is
    /// given the start and runs it only when the app allows, perhaps later, perhaps never. Null starts at once.
    /// Copying the path stays in the app and is never guarded.
    /// </summary>
    public Action<Action>? Guard { get; init; }

    /// <summary>True while the sheet is on screen.</summary>
    public bool IsShowing => _panel is { IsDestroyed: false, SceneObject.IsDestroyRequested: false };

    public void Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.Files.Count == 0)
        {
            Log.Error("Share sheet not shown: the request holds no file");
            return;
        }
        if (IsShowing) _panel!.Close();
        _panel = ShareSheetPanel.Create(_world, this, request);
        Log.Info($"Share sheet '{request.Title}' shown for {request.Files[0].Path}");
    }

    internal void OpenFile(string path) => Leave(path);

    internal void OpenFolder(string path) => Leave(Path.GetDirectoryName(Path.GetFullPath(path)) ?? path);

    internal void CopyPath(string path)
    {
        _copyText(path);
        Log.Info($"Share sheet: path copied: {path}");
    }

    private void Leave(string target)
    {
        if (Guard is { } guard) guard(() => Launch(target));
        else Launch(target);
    }

    private void Launch(string target)
    {
        try
        {
            _runner.Start(_handler, [target]);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Share sheet: {_handler} could not open {target}: {e.Message}");
        }
    }
}
