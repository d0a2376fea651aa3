/*
 * Passes each board sound call straight to SoundManager, fetched anew every time; the private
 * constructor leaves Instance as the only object, and it holds no state.
 */
using Zimbrel.Sound;

namespace Zimbrel.Board;

/// <summary>The board's sounds on the game's sound player.</summary>
public sealed class BoardSoundOutput : IBoardSound
{
    public static readonly BoardSoundOutput Instance = new();

    private BoardSoundOutput()
    {
    }

    public void PlaySFX(E_SFX key) => SoundManager.Instance.PlaySFX(key);

    public void PlaySFXLoop(E_SFX key) => SoundManager.Instance.PlaySFXLoop(key);

    public void PlaySFXLoopEnd() => SoundManager.Instance.PlaySFXLoopEnd();
}
