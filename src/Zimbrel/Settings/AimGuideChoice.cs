/*
 * Steps the saved aim guide on each press and shows the choice as a localized text.
 */
using Zimbrel.Engine.UI;
using Zimbrel.Text;

namespace Zimbrel.Settings;

/// <summary>The aim guide: full, short, off.</summary>
public sealed class AimGuideChoice : SettingChoice
{
    public static string KeyOf(AimGuide guide) => guide switch
    {
        AimGuide.Short => "Setting_Aim_Short",
        AimGuide.Off => "Setting_Aim_Off",
        _ => "Setting_Aim_Full",
    };

    /// <summary>
    /// Follows the enum's order: Full + 1 is Short, Short + 1 is Off, and Off wraps to Full.
    /// </summary>
    protected override void Advance() =>
        Settings.Change(s => s with { AimGuide = s.AimGuide == AimGuide.Off ? AimGuide.Full : s.AimGuide + 1 });

    protected override void Show(TextLabel face) => LocalizingStringManager.Instance.SetLangValue(face, KeyOf(Settings.Current.AimGuide));
}
