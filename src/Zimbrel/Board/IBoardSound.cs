using Zimbrel.Sound;

namespace Zimbrel.Board;

/// <summary>The effect channel as the board and its bubbles use it.</summary>
public interface IBoardSound
{
    void PlaySFX(E_SFX key);

    /// <summary>Starts a loop, replacing any loop before it.</summary>
    void PlaySFXLoop(E_SFX key);

    void PlaySFXLoopEnd();
}
