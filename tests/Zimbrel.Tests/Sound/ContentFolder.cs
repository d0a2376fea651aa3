using System.Runtime.CompilerServices;

namespace Zimbrel.Tests.Sound;

/// <summary>The repository's content folder, found from this source file so any artifacts path works.</summary>
internal static class ContentFolder
{
    public static string Root { get; } = Find();

    private static string Find([CallerFilePath] string sourceFile = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(sourceFile)!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zimbrel.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException($"No repository above {sourceFile}.");
    }
}
