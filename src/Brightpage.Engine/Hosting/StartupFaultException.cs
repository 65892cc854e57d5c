namespace Brightpage.Engine.Hosting;

/// <summary>
/// Thrown by <see cref="IGame.Register"/> when content that can only be tried with the window open (a font the
/// graphics library cannot read, a shader that does not compile) stops the app: the desktop host closes the
/// window it opened and shows the <see cref="Fault"/> instead, as it does for one <see cref="IGame.Prepare"/> reports.
/// </summary>
public sealed class StartupFaultException : Exception
{
    public StartupFaultException(StartupFault fault) : base(fault?.Headline)
    {
        ArgumentNullException.ThrowIfNull(fault);
        Fault = fault;
    }

    /// <summary>What stopped the app, for the fault screen.</summary>
    public StartupFault Fault { get; }
}
