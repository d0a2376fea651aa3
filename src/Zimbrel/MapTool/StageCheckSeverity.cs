namespace Zimbrel.MapTool;

public enum StageCheckSeverity
{
    /// <summary>The stage cannot be saved until this is mended.</summary>
    Blocks = 0,

    /// <summary>The stage can be saved once the designer agrees.</summary>
    Asks = 1,
}
