using System.Text;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Storage;

namespace Zimbrel.Engine.Device;

/// <summary>
/// The device's stable identifier: a GUID made on the first start and kept in <see cref="FileName"/>
/// in the data folder. A new one is made only when the file is missing or does not hold a GUID.
/// </summary>
public static class DeviceIdFile
{
    public const string FileName = "device-id";

    private const string LogCategory = "Device";

    public static string LoadOrCreate(string path, IFileSystem? fileSystem = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        IFileSystem files = fileSystem ?? PhysicalFileSystem.Instance;
        string? kept = TryRead(files, path);
        if (kept is not null) return kept;

        string id = Guid.NewGuid().ToString("D");
        try
        {
            AtomicFileWriter.Write(files, path, Encoding.UTF8.GetBytes(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogCategory, $"Could not keep the new device id in {path}; the next start will make another: {e.Message}");
        }

        return id;
    }

    private static string? TryRead(IFileSystem files, string path)
    {
        if (!files.FileExists(path)) return null;
        try
        {
            string text = Encoding.UTF8.GetString(files.ReadAllBytes(path)).Trim();
            if (Guid.TryParseExact(text, "D", out Guid id)) return id.ToString("D");
            Log.Warning(LogCategory, $"{path} does not hold a device id; making a new one.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(LogCategory, $"Could not read {path}; making a new device id: {e.Message}");
        }

        return null;
    }
}
