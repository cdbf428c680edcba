/*
 * Carries out file operations for DurableFile directly on disk. Write alone does not make data
 * durable: Sync must follow for the contents, and SyncDirectory for the names after a rename. Most
 * calls go to .NET, while Link and SyncDirectory use the C library outside Windows. Failures
 * surface as exceptions, which the caller sorts out.
 */
using System.Runtime.InteropServices;

namespace MissionCity.Engine.Persistence;

/// <summary>The real disk. Hard links and folder syncs go to the C library where .NET has no call for them.</summary>
internal sealed partial class DiskFileLayer : IFileLayer
{
    public static readonly DiskFileLayer Instance = new();

    private DiskFileLayer()
    {
    }

    public bool Exists(string path) => File.Exists(path);

    /// <summary>
    /// Throws FileNotFoundException if the file vanished after an Exists check; DurableFile's load
    /// counts that as missing.
    /// </summary>
    public long Length(string path) => new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
    }

    public void Sync(string path)
    {
        // Opened for writing because flushing to disk needs a writable handle on Windows;
        // FileMode.Open leaves the contents untouched.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        stream.Flush(flushToDisk: true);
    }

    public void Link(string existing, string newPath)
    {
        // Any nonzero result, whatever its cause, falls through to the copy. If newPath is already
        // taken, the copy then throws instead of replacing it.
        if (!OperatingSystem.IsWindows() && NativeFiles.Link(existing, newPath) == 0)
        {
            return;
        }

        // No hard links here (Windows, or a file system without them): a synced copy keeps the same promise.
        File.Copy(existing, newPath, overwrite: false);
        Sync(newPath);
    }

    public void Rename(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>
    /// Throws IOException when the target exists, which lets DurableFile's MoveAside pick another
    /// name and retry.
    /// </summary>
    public void MoveNoReplace(string from, string to) => File.Move(from, to, overwrite: false);

    public void Delete(string path) => File.Delete(path);

    public void SyncDirectory(string directory)
    {
        // Windows journals names with the file; elsewhere a rename is durable only once its folder is synced.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Flags 0 opens the folder read-only, which is enough for fsync.
        int fd = NativeFiles.Open(directory, 0);
        if (fd < 0)
        {
            throw new IOException($"cannot open the folder {directory} to sync it (errno {Marshal.GetLastPInvokeError()})");
        }

        try
        {
            if (NativeFiles.Fsync(fd) != 0)
            {
                // The errno is read while the message is built, before the finally block runs
                // Close, which records an error code of its own.
                throw new IOException($"cannot sync the folder {directory} (errno {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            NativeFiles.Close(fd);
        }
    }

    private static partial class NativeFiles
    {
        [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int Link(string existing, string newPath);

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static partial int Fsync(int fd);

        [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
        public static partial int Close(int fd);
    }
}
