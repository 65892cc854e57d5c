namespace Brightpage.Engine.Platform.Advertising;

/// <summary>Why a load ended without an advert.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    /// <summary>The network's reason, for the log.</summary>
    public string Message { get; } = message;
}
