using Zimbrel.Board;
using Zimbrel.Sound;

namespace Zimbrel.Benchmarks.Board;

/// <summary>No sound device in a benchmark; the board's sound calls go nowhere.</summary>
internal sealed class SilentBoardSound : IBoardSound
{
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
