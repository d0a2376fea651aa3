/*
 * Lets the board and cannon make their sound calls in a bot game, with empty bodies.
 */
using Zimbrel.Board;
using Zimbrel.Sound;

namespace Zimbrel.LevelBot;

/// <summary>A bot game makes no sound.</summary>
public sealed class SilentBoardSound : IBoardSound
{
    /// <summary>
    /// Holds no state, so tables can share it.
    /// </summary>
    public static readonly SilentBoardSound Instance = new();

    public void PlaySFX(E_SFX key)
    {
    }

    public void PlaySFXLoop(E_SFX key)
    {
    }

    public void PlaySFXLoopEnd()
    {
    }
}
