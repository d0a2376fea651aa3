using System.Globalization;
using System.Reflection;

namespace Zimbrel.App;

/// <summary>
/// The build's revision: the source history's commit count, stamped into the assembly when it is built
/// (empty when git could not run then). Nothing is run at play time.
/// </summary>
public static class BuildNumber
{
    public const string RevisionMetadataKey = "BuildRevision";

    public static string svnVersion { get; } = "";

    public static string svnBuildDate { get; } = "";

    public static string GetRevision() =>
        typeof(BuildNumber).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == RevisionMetadataKey)?.Value?.Trim() ?? "";

    /// <summary>Loads the version record, then the revision as a number (1 when it is not one), as text.</summary>
    public static string GetBuildNumber()
    {
        GlobalSetting.LoadConfigData();
        return RevisionNumber().ToString(CultureInfo.InvariantCulture);
    }

    public static int GetBundleVersionCode() => RevisionNumber() + 10;

    private static int RevisionNumber() =>
        int.TryParse(GetRevision(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 1;
}
