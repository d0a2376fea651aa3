namespace Zimbrel.Sound;

/// <summary>The player's two sound switches, as the player record holds them ("SFXOn", "BGMOn").</summary>
public interface ISoundSettings
{
    bool IsSFXOn();

    bool IsBGMOn();
}
