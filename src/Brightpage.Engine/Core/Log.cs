namespace Brightpage.Engine.Core;

// Interim log until the full one lands; same surface.
public static class Log
{
    public static void Info(string message) => Console.Error.WriteLine($"INFO  {message}");

    public static void Error(string message) => Console.Error.WriteLine($"ERROR {message}");
}
