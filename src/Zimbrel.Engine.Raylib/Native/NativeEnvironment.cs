using System.Runtime.InteropServices;

namespace Zimbrel.Engine.Raylib.Native;

/// <summary>
/// The C library's environment, which native libraries (the graphics driver, the window library) read.
/// Environment.SetEnvironmentVariable changes only .NET's own copy on Linux.
/// </summary>
internal static partial class NativeEnvironment
{
    /// <summary>Sets <paramref name="name"/>, keeping a value already there unless <paramref name="overwrite"/>; false where it could not.</summary>
    public static bool TrySet(string name, string value, bool overwrite)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return SetEnv(name, value, overwrite ? 1 : 0) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // another C library
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
