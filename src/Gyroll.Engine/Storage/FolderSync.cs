using System.Runtime.InteropServices;

namespace Gyroll.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk (fsync on the folder), so a rename in it survives a power cut.
/// .NET has no call for it; on Unix it is open + fsync + close. Elsewhere the file system does it.
/// </summary>
static partial class FolderSync
{
    const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd = Open(folder, ReadOnly);
        if (fd < 0) return; // a folder we cannot open is one we could not have written to either
        FSync(fd);
        Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
