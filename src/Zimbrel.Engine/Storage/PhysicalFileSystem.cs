using System.Runtime.InteropServices;

namespace Zimbrel.Engine.Storage;

/// <summary>The real disk.</summary>
public sealed class PhysicalFileSystem : IFileSystem
{
    public static readonly PhysicalFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public long FileLength(string path) => new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public Stream CreateFile(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public void MoveFile(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void DeleteFile(string path) => File.Delete(path);

    public IReadOnlyList<string> FilesStartingWith(string folder, string namePrefix) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, namePrefix + "*") : [];

    /// <summary>
    /// On Linux and macOS a rename is only durable once the folder itself is synced; Windows commits
    /// the rename with the file.
    /// </summary>
    public void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        UnixFolderSync.Sync(folder);
    }

    private static class UnixFolderSync
    {
        private const int ReadOnly = 0;

        public static void Sync(string folder)
        {
            int descriptor = open(folder, ReadOnly);
            if (descriptor < 0) return;
            // A folder that cannot be synced still holds the renamed file; durability is all that is at stake.
            _ = fsync(descriptor);
            _ = close(descriptor);
        }

#pragma warning disable SYSLIB1054 // The plain import marshals the path without needing unsafe code in this assembly.
        [DllImport("libc", SetLastError = true)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        private static extern int fsync(int descriptor);

        [DllImport("libc", SetLastError = true)]
        private static extern int close(int descriptor);
#pragma warning restore SYSLIB1054
    }
}
