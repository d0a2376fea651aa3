/*
 * Stands in for the disk under a preference store and lets a test switch faults on and off between
 * calls. Calls go on to PhysicalFileSystem unless a fault applies, so whatever a failed operation
 * leaves behind is really on disk and can be inspected.
 */
using Zimbrel.Engine.Storage;

namespace Zimbrel.Engine.Tests.Storage;

/// <summary>The real disk, except that while <see cref="FailAfterBytes"/> is set every new file breaks after that many bytes, as a full disk or a crash would.</summary>
public sealed class FaultyFileSystem : IFileSystem
{
    /// <summary>
    /// Null means no fault, and 0 breaks the first write that has any bytes. The value is read when
    /// a file is created, so a later change does not reach streams already open.
    /// </summary>
    public int? FailAfterBytes { get; set; }

    /// <summary>
    /// Refuses the move before the disk is touched, so source and destination both stay as they
    /// were.
    /// </summary>
    public bool FailMoves { get; set; }

    /// <summary>Every new file is refused, as in a read-only folder.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>
    /// Affects only ReadAllBytes. FileExists and FileLength still answer, so a test can show that a
    /// file was judged without reading it.
    /// </summary>
    public bool FailReads { get; set; }

    /// <summary>The folders flushed, in order.</summary>
    public List<string> FlushedFolders { get; } = [];

    public bool FileExists(string path) => PhysicalFileSystem.Instance.FileExists(path);

    public long FileLength(string path) => PhysicalFileSystem.Instance.FileLength(path);

    public byte[] ReadAllBytes(string path) =>
        FailReads ? throw new IOException("Input/output error") : PhysicalFileSystem.Instance.ReadAllBytes(path);

    public Stream CreateFile(string path)
    {
        // Checked before the real call, so a refused file leaves not even an empty one behind.
        if (ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        Stream file = PhysicalFileSystem.Instance.CreateFile(path);
        return FailAfterBytes is { } limit ? new BreakingStream(file, limit) : file;
    }

    public void MoveFile(string source, string destination, bool overwrite)
    {
        if (FailMoves || ReadOnly) throw new IOException("rename refused");
        PhysicalFileSystem.Instance.MoveFile(source, destination, overwrite);
    }

    public void DeleteFile(string path)
    {
        if (ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        PhysicalFileSystem.Instance.DeleteFile(path);
    }

    public IReadOnlyList<string> FilesStartingWith(string folder, string namePrefix) =>
        PhysicalFileSystem.Instance.FilesStartingWith(folder, namePrefix);

    public void FlushFolder(string folder)
    {
        FlushedFolders.Add(folder);
        PhysicalFileSystem.Instance.FlushFolder(folder);
    }

    /// <summary>
    /// Passes bytes on until the limit is reached. With a limit of 20, a write of 15 succeeds, and
    /// a following write of 10 stores 5 bytes and then throws. A write that fills the limit exactly
    /// still succeeds.
    /// </summary>
    private sealed class BreakingStream(Stream inner, int limit) : Stream
    {
        private int written;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            int room = limit - written;
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            // Pushes the partial bytes out before the exception, so the broken file has the length
            // a full disk would leave.
            inner.Flush();
            written += Math.Min(room, buffer.Length);
            // The 28 becomes the exception's HResult, from which WriteFailure.From recognises a
            // full disk.
            if (buffer.Length > room) throw new IOException("No space left on device", 28);
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // Closes the real file even after a break, so that it can then be deleted.
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
