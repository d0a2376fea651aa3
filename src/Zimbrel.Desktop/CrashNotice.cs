using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zimbrel.Desktop;

/// <summary>
/// Tells a player who started the game from a menu, with no console to read, where the crash report is: the
/// system's own message box on Windows and macOS, a desktop dialog tool on Linux where one is installed.
/// Nothing is shown where none is; the console line stands alone then.
/// </summary>
internal static partial class CrashNotice
{
    private const string Title = "Zimbrel";

    public static void TryShow(string reportPath)
    {
        string message = $"Zimbrel stopped on an unexpected error.\n\nA report for the developers was saved at:\n{reportPath}";
        try
        {
            if (OperatingSystem.IsWindows()) _ = MessageBox(0, message, Title, 0x10 /* MB_ICONERROR */);
            else if (OperatingSystem.IsMacOS()) Start("osascript", "-e", $"display alert \"{Title}\" message \"{message.Replace("\"", "'", StringComparison.Ordinal)}\" as critical");
            else if (Find("zenity") is { } zenity) Start(zenity, "--error", "--no-wrap", "--title", Title, "--text", message);
            else if (Find("kdialog") is { } kdialog) Start(kdialog, "--title", Title, "--error", message);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            // The console has the path already.
        }
    }

    // Left running on its own: the game is ending.
    private static void Start(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        Process.Start(start)?.Dispose();
    }

    private static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);
}
