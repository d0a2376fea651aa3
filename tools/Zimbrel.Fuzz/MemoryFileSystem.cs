/*
 * Implements IFileSystem over one dictionary from path to bytes, compared by exact ordinal path.
 * Content arrives through Put or through a stream from CreateFile, and the other methods work on
 * the same dictionary. Nothing here locks, so an instance should be used by one thread at a time.
 */
using Zimbrel.Engine.Storage;

namespace Zimbrel.Fuzz;

/// <summary>Files in a dictionary, so a hundred thousand store files cost no disk; one per input.</summary>
public sealed class MemoryFileSystem : IFileSystem
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, byte[]> Files => files;

    public void Put(string path, byte[] content) => files[path] = content;

    public bool FileExists(string path) => files.ContainsKey(path);

    public long FileLength(string path) => files.TryGetValue(path, out byte[]? content) ? content.Length : throw new FileNotFoundException(path);

    /// <summary>
    /// Hands out the stored array itself, so writing into the result changes the file.
    /// </summary>
    public byte[] ReadAllBytes(string path) => files.TryGetValue(path, out byte[]? content) ? content : throw new FileNotFoundException(path);

    /// <summary>
    /// The path stays absent, or keeps its old content, until the returned stream is disposed.
    /// </summary>
    public Stream CreateFile(string path) => new CommittingStream(this, path);

    public void MoveFile(string source, string destination, bool overwrite)
    {
        if (!files.Remove(source, out byte[]? content)) throw new FileNotFoundException(source);
        if (!overwrite && files.ContainsKey(destination)) throw new IOException(destination + " exists");
        files[destination] = content;
    }

    public void DeleteFile(string path) => files.Remove(path);

    /// <summary>
    /// The folder must equal the path's directory name exactly, so files in subfolders do not
    /// match.
    /// </summary>
    public IReadOnlyList<string> FilesStartingWith(string folder, string namePrefix) =>
        [.. files.Keys.Where(path => Path.GetDirectoryName(path) == folder && Path.GetFileName(path).StartsWith(namePrefix, StringComparison.Ordinal))];

    public void FlushFolder(string folder)
    {
        // Nothing to make durable in memory.
    }

    private sealed class CommittingStream(MemoryFileSystem owner, string path) : MemoryStream
    {
        protected override void Dispose(bool disposing)
        {
            // ToArray copies just the written bytes, without the buffer's spare capacity.
            if (disposing) owner.files[path] = ToArray();
            base.Dispose(disposing);
        }
    }
}
