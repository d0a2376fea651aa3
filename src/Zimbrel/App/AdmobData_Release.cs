namespace Zimbrel.App;

/// <summary>This build's advertising identifiers, taken from the build configuration.</summary>
public sealed class AdmobData_Release : AdmobData;
