namespace Brightpage.Engine.Platform.Gallery;

/// <summary>
/// Creates files that never replace an earlier one: "name.ext", else "name (2).ext", "name (3).ext"… A file appears
/// under its name only whole: it is written to a hidden temporary name in the same folder, flushed to the disk and
/// then given its name, so a full disk or a kill midway leaves no broken picture behind.
/// </summary>
internal static class NewFiles
{
    private const string PartialSuffix = ".partial";

    /// <summary>
    /// Creates <paramref name="folder"/> when missing, writes a file there with <paramref name="write"/> under the first
    /// free name and returns its path. Any failure removes what was written and throws.
    /// </summary>
    public static string Create(string folder, string name, string extension, Action<Stream> write)
    {
        Directory.CreateDirectory(folder);
        var partial = Path.Combine(folder, $".{name}-{Guid.NewGuid():N}{PartialSuffix}");
        try
        {
            using (var file = new FileStream(partial, FileMode.CreateNew, FileAccess.Write))
            {
                write(file);
                file.Flush(flushToDisk: true);
            }
            return Publish(partial, folder, name, extension);
        }
        catch
        {
            DeleteQuietly(partial);
            throw;
        }
    }

    // Moving without replacing fails when the name was taken since the check, by a save running beside this one.
    private static string Publish(string partial, string folder, string name, string extension)
    {
        for (int copy = 1; ; copy++)
        {
            var path = Path.Combine(folder, copy == 1 ? name + extension : $"{name} ({copy}){extension}");
            if (File.Exists(path)) continue;
            try
            {
                File.Move(partial, path, overwrite: false);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
                continue;
            }
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure that brought us here is the one to report.
        }
    }
}
