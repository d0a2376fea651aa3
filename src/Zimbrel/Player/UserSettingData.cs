/*
 * Holds two switches, both on until something sets them otherwise.
 */
namespace Zimbrel.Player;

public sealed class UserSettingData
{
    public bool SFXOn { get; set; } = true;

    public bool BGMOn { get; set; } = true;
}
