using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Receives raylib's trace log. raylib reports shader compile errors only there, so shaders read
/// the messages of their own load from here; everything is also forwarded to
/// <see cref="GraphicsDevice.LogMessage"/> so the host can put it in the engine's log.
/// </summary>
internal static unsafe class RaylibLog
{
    [ThreadStatic]
    private static List<string>? _capture;

    /// <summary>Takes over raylib's log; everything from Info up, until <see cref="Quieten"/>.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Keeps warnings and errors only: after start-up raylib reports every texture and target it
    /// makes at Info level, which would flood the log. Shader compile errors are warnings.
    /// </summary>
    public static void Quieten() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Collects the messages logged on this thread while <paramref name="action"/> runs.</summary>
    public static List<string> Capture(Action action)
    {
        var previous = _capture;
        var messages = new List<string>();
        _capture = messages;
        try
        {
            action();
        }
        finally
        {
            _capture = previous;
        }
        return messages;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string text = Format(format, args);
            _capture?.Add(text);
            GraphicsDevice.RaiseLog(ToLevel((TraceLogLevel)level), text);
        }
        catch
        {
            // An exception must never unwind into native code.
        }
    }

    private static GraphicsLogLevel ToLevel(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Error or TraceLogLevel.Fatal => GraphicsLogLevel.Error,
        TraceLogLevel.Warning => GraphicsLogLevel.Warning,
        TraceLogLevel.Info => GraphicsLogLevel.Info,
        _ => GraphicsLogLevel.Debug,
    };

    // The arguments arrive as a C va_list, which only the C library can expand.
    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 8192;
        byte* buffer = stackalloc byte[size];
        int length = OperatingSystem.IsWindows()
            ? VsnprintfWindows(buffer, size, format, args)
            : VsnprintfUnix(buffer, size, format, args);
        if (length < 0)
        {
            return Marshal.PtrToStringUTF8((nint)format) ?? "";
        }
        return Encoding.UTF8.GetString(buffer, Math.Min(length, size - 1));
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int VsnprintfUnix(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int VsnprintfWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
