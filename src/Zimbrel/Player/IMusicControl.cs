namespace Zimbrel.Player;

/// <summary>Lets the music setting mute or unmute the music player at once.</summary>
public interface IMusicControl
{
    void SetBGMOn(bool isOn);
}
