namespace Brightpage.Engine.Rendering;

/// <summary>Severity of a message from the graphics library, see <see cref="GraphicsDevice.LogMessage"/>.</summary>
public enum GraphicsLogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
