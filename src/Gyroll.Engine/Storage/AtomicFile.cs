namespace Gyroll.Engine.Storage;

/// <summary>
/// Writing a file so that a crash or a full disk never leaves half of it: the bytes go to a temp file
/// in the same folder, are flushed to disk, then renamed over the old file in one step.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Writes the file through <paramref name="write"/>; if it throws, the old file is untouched and the temp file removed.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            // the folder is synced before and after the rename, so a power cut leaves the old or the new file
            var folder = Path.GetDirectoryName(path)!;
            FolderSync.Flush(folder);
            File.Move(temp, path, overwrite: true);
            FolderSync.Flush(folder);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        Write(path, s =>
        {
            var bytes = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
            s.Write(bytes, 0, bytes.Length);
        });

    /// <summary>
    /// Keeps a file that could not be read: renames it to "&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;" (with a
    /// counter if that name is taken) and returns the new path.
    /// </summary>
    public static string MoveAside(string path)
    {
        var target = AsideName(path);
        File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Keeps a copy of a file that could not be fully read, named as <see cref="MoveAside"/> names it, synced
    /// to disk; the original stays where it is. Returns the copy's path.
    /// </summary>
    public static string CopyAside(string path)
    {
        var target = AsideName(path);
        using (var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        using (var copy = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            source.CopyTo(copy);
            copy.Flush(flushToDisk: true);
        }
        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(target))!);
        return target;
    }

    static string AsideName(string path)
    {
        var stem = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{stem}-{n}";
        return target;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
