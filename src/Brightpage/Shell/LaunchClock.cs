using System.Diagnostics;

namespace Brightpage.Shell;

/// <summary>Milliseconds since the process started, for the start-up figures the app logs.</summary>
internal static class LaunchClock
{
    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public static int Milliseconds => (int)(DateTime.UtcNow - Started).TotalMilliseconds;
}
