namespace Brightpage.Engine.Platform.Gallery;

/// <summary>Creates files that never replace an earlier one: "name.ext", else "name (2).ext", "name (3).ext"…</summary>
internal static class NewFiles
{
    /// <summary>Creates the first free name in <paramref name="folder"/>, fills it with <paramref name="write"/> and returns its path.</summary>
    public static string Create(string folder, string name, string extension, Action<Stream> write)
    {
        Directory.CreateDirectory(folder);
        for (int copy = 1; ; copy++)
        {
            var path = Path.Combine(folder, copy == 1 ? name + extension : $"{name} ({copy}){extension}");
            if (File.Exists(path)) continue;
            FileStream file;
            try
            {
                file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            }
            catch (IOException) when (File.Exists(path))
            {
                // Taken between the check and the creation, by a save running beside this one.
                continue;
            }
            using (file) write(file);
            return path;
        }
    }
}
