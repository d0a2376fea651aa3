namespace Zimbrel.Engine.Storage;

/// <summary>The few file operations the stores need; a seam so tests can make a write fail half-way.</summary>
public interface IFileSystem
{
    bool FileExists(string path);

    /// <summary>The size in bytes, so a reader can refuse a file far larger than anything it writes before reading it.</summary>
    long FileLength(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates <paramref name="path"/> for writing.</summary>
    Stream CreateFile(string path);

    /// <summary>Renames; with <paramref name="overwrite"/> an existing destination is replaced in one step.</summary>
    void MoveFile(string source, string destination, bool overwrite);

    /// <summary>Deletes the file; a missing file is not an error.</summary>
    void DeleteFile(string path);

    /// <summary>The files of <paramref name="folder"/> whose names start with <paramref name="namePrefix"/>.</summary>
    IReadOnlyList<string> FilesStartingWith(string folder, string namePrefix);

    /// <summary>Makes the folder's entries (a rename into it) durable; a no-op where the platform does that itself.</summary>
    void FlushFolder(string folder);
}
