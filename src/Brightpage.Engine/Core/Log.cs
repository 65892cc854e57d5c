using System.Globalization;
using System.Text;

namespace Brightpage.Engine.Core;

/// <summary>
/// The program's diagnostic log: plain text lines at two levels, information and error, written
/// to standard error and, once the host has called <see cref="OpenFile"/>, appended to a file.
/// Any thread may write. The log never throws: a file that cannot be written is reported once
/// on standard error and then left out.
/// </summary>
/// <remarks>
/// A line reads <c>2025-06-01T14:03:07.123Z ERROR message</c> (UTC). A message that spans
/// several lines, such as an exception's stack trace, continues on lines indented by two
/// spaces, so every line that starts with a time starts a new entry and a message cannot
/// forge one.
/// The file is kept under <see cref="MaxFileBytes"/>: when an entry would pass it, the file becomes
/// <c>brightpage.log.1</c> (replacing the one before) and a new file starts, so the newest entries are
/// always kept and the two files together stay within twice the cap.
/// </remarks>
public static class Log
{
    /// <summary>The log file's name in the data folder, for the host's <see cref="OpenFile"/>.</summary>
    public const string FileName = "brightpage.log";

    /// <summary>The suffix of the previous log file, kept beside the current one.</summary>
    public const string PreviousSuffix = ".1";

    private const long DefaultMaxFileBytes = 1 << 20;

    private static readonly UTF8Encoding Utf8 = new(false);
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static bool _fileFailureReported;

    /// <summary>
    /// Raised with each formatted entry after it is written, on the thread that logged it.
    /// Tests listen here to see what was logged; a listener that throws is ignored.
    /// </summary>
    public static event Action<string>? LineWritten;

    /// <summary>The size a log file may reach before it is set aside for a new one; small in tests.</summary>
    internal static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    /// <summary>Writes an information entry.</summary>
    public static void Info(string message) => Write("INFO", message);

    /// <summary>Writes an error entry.</summary>
    public static void Error(string message) => Write("ERROR", message);

    /// <summary>Writes an error entry followed by the exception's type, message and stack trace.</summary>
    public static void Error(string message, Exception exception) =>
        Write("ERROR", $"{message}{Environment.NewLine}{exception}");

    /// <summary>
    /// Starts appending entries to the file at <paramref name="path"/> (its folder is created if
    /// missing); called by the host at start with the data folder's <c>brightpage.log</c>.
    /// A file already open is closed first. Failure to open is reported once on standard error.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            _filePath = path;
            _fileFailureReported = false;
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                OpenStreamLocked(path);
            }
            catch (Exception e)
            {
                ReportFileFailureLocked(e);
            }
        }
    }

    private static void OpenStreamLocked(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _file = new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    /// <summary>Stops writing to the log file and closes it; called by the host at shutdown.</summary>
    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    /// <summary>
    /// Returns the log to its state at launch: no file and no listeners. For tests that start
    /// a fresh program.
    /// </summary>
    public static void Reset()
    {
        lock (Gate)
        {
            CloseFileLocked();
            _fileFailureReported = false;
            LineWritten = null;
            MaxFileBytes = DefaultMaxFileBytes;
        }
    }

    private static void Write(string level, string message)
    {
        var entry = Format(level, message, DateTime.UtcNow);
        lock (Gate)
        {
            WriteStandardErrorLocked(entry);
            WriteFileLocked(entry);
        }
        Notify(entry);
    }

    internal static string Format(string level, string? message, DateTime utcTime)
    {
        var time = utcTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var body = (message ?? "").ReplaceLineEndings("\n  ");
        return $"{time} {level} {body}";
    }

    private static void WriteStandardErrorLocked(string entry)
    {
        try
        {
            Console.Error.WriteLine(entry);
        }
        catch (Exception)
        {
            // Nowhere left to tell; the entry still reaches the file and the listeners.
        }
    }

    private static void WriteFileLocked(string entry)
    {
        if (_file is null) return;
        try
        {
            // Another process may have appended since (a second start that found the folder in use and said so):
            // every entry goes after whatever the file holds now, never over it.
            long length = _file.BaseStream.Seek(0, SeekOrigin.End);
            long bytes = Utf8.GetByteCount(entry) + Utf8.GetByteCount(Environment.NewLine);
            if (length > 0 && length + bytes > MaxFileBytes) RotateLocked();
            _file!.WriteLine(entry);
        }
        catch (Exception e)
        {
            ReportFileFailureLocked(e);
            CloseFileLocked();
        }
    }

    // The current file becomes the previous one; a failure here is a failure to write, reported as one.
    private static void RotateLocked()
    {
        CloseFileLocked();
        File.Move(_filePath!, _filePath + PreviousSuffix, overwrite: true);
        OpenStreamLocked(_filePath!);
    }

    private static void ReportFileFailureLocked(Exception e)
    {
        if (_fileFailureReported) return;
        _fileFailureReported = true;
        WriteStandardErrorLocked(Format("ERROR", $"log file {_filePath} cannot be written, logging to standard error only: {e.Message}", DateTime.UtcNow));
    }

    private static void CloseFileLocked()
    {
        var closing = _file;
        _file = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception)
        {
            // Closing flushes; a failing disk must not make shutdown throw.
        }
    }

    private static void Notify(string entry)
    {
        var listeners = LineWritten;
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList().Cast<Action<string>>())
        {
            try
            {
                listener(entry);
            }
            catch (Exception)
            {
                // A faulty listener must not break logging for the others or for the caller.
            }
        }
    }
}
