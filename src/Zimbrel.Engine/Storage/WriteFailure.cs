namespace Zimbrel.Engine.Storage;

/// <summary>The latest change that could not be written: its kind for the player, its detail for the log.</summary>
public sealed record WriteFailure(WriteFailureKind Kind, string Detail)
{
    // errno values on Linux and macOS, and the low word of the Windows HRESULT, for a full disk and a read-only disk.
    private const int NoSpaceErrno = 28;
    private const int ReadOnlyFileSystemErrno = 30;
    private const int WindowsDiskFull = 0x70;
    private const int WindowsHandleDiskFull = 0x27;
    private const int WindowsWriteProtect = 0x13;

    public static WriteFailure From(Exception exception)
    {
        if (exception is UnauthorizedAccessException) return new WriteFailure(WriteFailureKind.NotWritable, exception.Message);
        int code = exception.HResult;
        int low = code & 0xFFFF;
        if (code == NoSpaceErrno || low is WindowsDiskFull or WindowsHandleDiskFull)
        {
            return new WriteFailure(WriteFailureKind.DiskFull, exception.Message);
        }

        if (code == ReadOnlyFileSystemErrno || low == WindowsWriteProtect)
        {
            return new WriteFailure(WriteFailureKind.NotWritable, exception.Message);
        }

        return new WriteFailure(WriteFailureKind.NotWritable, exception.Message);
    }
}
