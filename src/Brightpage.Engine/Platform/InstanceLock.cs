namespace Brightpage.Engine.Platform;

/// <summary>
/// Keeps a data folder to one running program: the lock file <c>brightpage.lock</c> in the folder is held open
/// without sharing for the whole run. Two programs on one store would each keep their own copy of it in memory
/// and write over each other's changes; the second one is told so and leaves everything as it is.
/// </summary>
/// <remarks>
/// The operating system drops the lock when the process ends, however it ends, so a crash never leaves the folder
/// locked; the file itself stays and holds nothing.
/// </remarks>
public sealed class InstanceLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "brightpage.lock";

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, or returns null when another program holds it. Other failures
    /// (a folder that cannot be written) throw, as any other write to the folder would.
    /// </summary>
    public static InstanceLock? TryTake(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path) && !Directory.Exists(path))
        {
            // Held by another process: on Unix, FileShare.None is an exclusive advisory lock on the file.
            return null;
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _file.Dispose();
}
