namespace Zimbrel.Engine.Storage;

/// <summary>The few file operations the stores need; a seam so tests can make a write fail half-way.</summary>
public interface IFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates <paramref name="path"/> for writing.</summary>
    Stream CreateFile(string path);

    /// <summary>Renames; with <paramref name="overwrite"/> an existing destination is replaced in one step.</summary>
    void MoveFile(string source, string destination, bool overwrite);

    /// <summary>Deletes the file; a missing file is not an error.</summary>
    void DeleteFile(string path);
}
