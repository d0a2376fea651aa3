using System.Runtime.InteropServices;
using System.Text;

namespace Zimbrel.Engine.Device;

/// <summary>
/// The user's preferred interface language as the operating system names it ("ko-KR", "zh-Hant-TW"), asked of
/// the system itself: the game runs without culture data, so .NET's UI culture is the invariant one. Empty
/// where the system has no such call (Linux, whose session variables say it) or the call fails.
/// </summary>
internal static class OsUiLanguage
{
    private const uint MuiLanguageName = 0x8;
    private const uint CFStringEncodingUtf8 = 0x08000100;
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    public static string Read(DevicePlatform platform)
    {
        try
        {
            return platform switch
            {
                DevicePlatform.Windows => ReadWindows(),
                DevicePlatform.MacOS => ReadMac(),
                _ => "",
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    // A list of names, each ended by a NUL, the whole ended by another: the first is the one the user put first.
    // The first call only tells the list's length.
    private static string ReadWindows()
    {
        uint length = 0;
        if (!GetUserPreferredUILanguages(MuiLanguageName, out _, null, ref length) || length == 0) return "";
        var names = new char[length];
        if (!GetUserPreferredUILanguages(MuiLanguageName, out _, names, ref length)) return "";
        int end = Array.IndexOf(names, '\0');
        return new string(names, 0, end < 0 ? names.Length : end);
    }

    private static string ReadMac()
    {
        IntPtr languages = CFLocaleCopyPreferredLanguages();
        if (languages == IntPtr.Zero) return "";
        try
        {
            if (CFArrayGetCount(languages) == 0) return "";
            var name = new byte[64];
            if (!CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), name, name.Length, CFStringEncodingUtf8)) return "";
            int end = Array.IndexOf(name, (byte)0);
            return Encoding.UTF8.GetString(name, 0, end < 0 ? name.Length : end);
        }
        finally
        {
            CFRelease(languages);
        }
    }

#pragma warning disable SYSLIB1054 // The plain imports marshal these arrays without needing unsafe code in this assembly.
    [DllImport("kernel32.dll", CharSet = CharSet.Unicode, ExactSpelling = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool GetUserPreferredUILanguages(uint flags, out uint count, [Out] char[]? names, ref uint length);

    [DllImport(CoreFoundation)]
    private static extern IntPtr CFLocaleCopyPreferredLanguages();

    [DllImport(CoreFoundation)]
    private static extern nint CFArrayGetCount(IntPtr array);

    [DllImport(CoreFoundation)]
    private static extern IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);

    [DllImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static extern bool CFStringGetCString(IntPtr text, [Out] byte[] buffer, nint size, uint encoding);

    [DllImport(CoreFoundation)]
    private static extern void CFRelease(IntPtr value);
#pragma warning restore SYSLIB1054
}
