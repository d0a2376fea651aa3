/*
 * Keeps sound requests in call order, with single sounds and loops in separate lists and loop ends
 * only counted, so a test can compare them afterwards.
 */
using Zimbrel.Board;
using Zimbrel.Sound;

namespace Zimbrel.Tests.Board;

internal sealed class RecordingBoardSound : IBoardSound
{
    public List<E_SFX> Played { get; } = [];

    public List<E_SFX> Loops { get; } = [];

    public int LoopEnds { get; private set; }

    public void PlaySFX(E_SFX key) => Played.Add(key);

    public void PlaySFXLoop(E_SFX key) => Loops.Add(key);

    public void PlaySFXLoopEnd() => LoopEnds++;
}
