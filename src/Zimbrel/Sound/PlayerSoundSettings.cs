using Zimbrel.Player;

namespace Zimbrel.Sound;

/// <summary>The two switches read from the player record at each call.</summary>
public sealed class PlayerSoundSettings : ISoundSettings
{
    public bool IsSFXOn() => PlayerDataManager.Instance.IsSFXOn();

    public bool IsBGMOn() => PlayerDataManager.Instance.IsBGMOn();
}
