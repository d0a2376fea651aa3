namespace Zimbrel.Engine.Storage;

/// <summary>
/// Replaces a file's content all at once: the new bytes go to a temporary file beside it, are flushed
/// to the disk, the temporary file is renamed over the old one, and the folder is flushed so the rename
/// itself survives a power loss. Until the rename the old file is untouched, so a crash or a full disk at
/// any point leaves either the old content or the new.
/// </summary>
public static class AtomicFileWriter
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/>; on failure the old file stays and the exception propagates.</summary>
    public static void Write(IFileSystem fileSystem, string path, ReadOnlySpan<byte> content)
    {
        string temporary = path + TemporarySuffix;
        try
        {
            WriteFlushed(fileSystem, temporary, content);
            fileSystem.MoveFile(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(fileSystem, temporary);
            throw;
        }

        fileSystem.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
    }

    /// <summary>Creates <paramref name="path"/> with <paramref name="content"/>, flushed to the disk.</summary>
    internal static void WriteFlushed(IFileSystem fileSystem, string path, ReadOnlySpan<byte> content)
    {
        using Stream stream = fileSystem.CreateFile(path);
        stream.Write(content);
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }

    internal static void TryDelete(IFileSystem fileSystem, string path)
    {
        try
        {
            fileSystem.DeleteFile(path);
        }
        catch (IOException)
        {
            // A leftover temporary file is harmless: it is never read and the next write replaces it.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
