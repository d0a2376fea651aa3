/*
 * Makes the writes of a file store fail on demand. CreateFile, MoveFile and DeleteFile throw what
 * the refusal function builds from the path, until Refusing is cleared and they pass through to
 * PhysicalFileSystem. ReadOnly and Full fit that function, so a test picks the kind of failure by
 * passing one of them.
 */
using Zimbrel.Engine.Storage;

namespace Zimbrel.Tests.Player;

/// <summary>The real disk for reading; while <see cref="Refusing"/>, every write refused with the given error, as a read-only or full data folder does.</summary>
internal sealed class RefusingFileSystem(Func<string, Exception> refusal) : IFileSystem
{
    public bool Refusing { get; set; } = true;

    public bool FileExists(string path) => File.Exists(path);

    public long FileLength(string path) => new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>
    /// Throws before the disk is touched, so a refused save leaves no empty file behind.
    /// </summary>
    public Stream CreateFile(string path) => Refusing ? throw refusal(path) : PhysicalFileSystem.Instance.CreateFile(path);

    public void MoveFile(string source, string destination, bool overwrite)
    {
        if (Refusing) throw refusal(destination);
        PhysicalFileSystem.Instance.MoveFile(source, destination, overwrite);
    }

    public void DeleteFile(string path)
    {
        if (Refusing) throw refusal(path);
        PhysicalFileSystem.Instance.DeleteFile(path);
    }

    public IReadOnlyList<string> FilesStartingWith(string folder, string namePrefix) => Directory.GetFiles(folder, namePrefix + "*");

    public void FlushFolder(string folder) => PhysicalFileSystem.Instance.FlushFolder(folder);

    public static Exception ReadOnly(string path) => new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

    /// <summary>
    /// Told apart from ReadOnly by its exception type; the second argument becomes the exception's
    /// HResult.
    /// </summary>
    public static Exception Full(string path) => new IOException($"No space left on device : '{path}'", 28);
}
