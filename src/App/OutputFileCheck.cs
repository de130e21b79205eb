namespace ChompCourse.App;

/// <summary>Proves before a run that a file the run ends by writing can be written, so no run's result is lost.</summary>
static class OutputFileCheck
{
    /// <summary>What stands in the way of writing <paramref name="path"/>, or null when nothing does.</summary>
    public static string? Problem(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            return $"{path} is a folder";
        var probe = full + ".probe";
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write {path} ({e.Message})";
        }
    }
}
