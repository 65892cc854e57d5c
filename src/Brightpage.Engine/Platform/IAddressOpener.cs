namespace Brightpage.Engine.Platform;

/// <summary>Hands a web, mail or store address to the system's handler (browser, mail program).</summary>
public interface IAddressOpener
{
    /// <summary>
    /// Opens <paramref name="address"/> without waiting for the handler. Returns true when it was handed over;
    /// an address that is refused or a handler that cannot start is logged and gives false, never an exception.
    /// </summary>
    bool Open(string address);
}
