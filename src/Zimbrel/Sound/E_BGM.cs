namespace Zimbrel.Sound;

/// <summary>The music tracks; each value's name is the name of its clip.</summary>
public enum E_BGM
{
    ZU_ingame_bgm = 0,
    ZU_lobby_bgm = 1,
}
