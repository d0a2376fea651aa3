namespace Zimbrel.Settings;

/// <summary>Why a stored settings text was not used as it stood.</summary>
public enum DesktopSettingsProblem
{
    None,

    /// <summary>Longer than any settings record; not parsed at all.</summary>
    TooLong,

    /// <summary>Not a settings record (broken JSON, a wrong type, an unknown aim guide).</summary>
    Unreadable,

    /// <summary>Readable, but a value was out of range (an unknown language, an impossible window); that value was dropped.</summary>
    OutOfRange,
}
