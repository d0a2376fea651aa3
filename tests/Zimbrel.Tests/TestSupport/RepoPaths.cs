namespace Zimbrel.Tests.TestSupport;

public static class RepoPaths
{
    /// <summary>The repository root, found upwards from the test binaries by its solution file.</summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zimbrel.slnx"))) return dir.FullName;
        // Built with --artifacts-path outside the tree: fall back to the source location of this file.
        return Path.GetFullPath(Path.Combine(Path.GetDirectoryName(SourceFile())!, "..", "..", ".."));
    }

    private static string SourceFile([System.Runtime.CompilerServices.CallerFilePath] string path = "") => path;
}
