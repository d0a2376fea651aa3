/*
 * Lets a bubble's own rules run against a small grid without nodes, frames or a clock. A test
 * fills cells with Put, calls a method on a bubble with this board as argument, then reads the
 * logged requests or the changed views.
 */
using Zimbrel.Board;
using Zimbrel.Engine.Randomness;

namespace Zimbrel.Tests.Board;

/// <summary>A play board reduced to its grid of views, recording what the bubbles ask of it.</summary>
internal sealed class FakeBubbleBoard(int width, int height, IRandomSource? random = null) : IBubbleBoard
{
    /// <summary>
    /// Indexed row first, [y, x], the reverse of the order in BubblePos.
    /// </summary>
    private readonly FakeBubbleView?[,] views = new FakeBubbleView?[height, width];

    /// <summary>
    /// The default script is empty, so a draw from a non-empty range throws.
    /// </summary>
    public IRandomSource Random { get; } = random ?? new ScriptedRandomSource();

    public List<BubbleSound> Sounds { get; } = [];

    public List<(List<ClearResult> list, float delay, float period)> Sequences { get; } = [];

    public HashSet<IBubbleView> Hidden { get; } = [];

    /// <summary>
    /// There is no range check here: a position off the grid throws, while GetBubble returns null
    /// for it.
    /// </summary>
    public FakeBubbleView Put(BubblePos pos, Bubble bubble) => views[pos.y, pos.x] = new FakeBubbleView(bubble, pos);

    public Bubble? BubbleAt(BubblePos pos) => GetBubble(pos)?.GetBubbleData();

    public bool IsValidPos(BubblePos pos) => pos.x >= 0 && pos.y >= 0 && pos.x < width && pos.y < height;

    public bool IsBubbleFilledPos(BubblePos pos) => GetBubble(pos) is not null;

    public IBubbleView? GetBubble(BubblePos pos) => IsValidPos(pos) ? views[pos.y, pos.x] : null;

    public bool IsBubbleShowing(IBubbleView? view) => view is not null && !Hidden.Contains(view);

    /// <summary>
    /// Only logs the request. No cell is emptied, so tests see the area asked for and not its
    /// effects.
    /// </summary>
    public void ClearBubbleList(List<ClearResult> clearResultList, float delay, float clearPeriod) =>
        Sequences.Add((clearResultList, delay, clearPeriod));

    public void PlaySound(BubbleSound sound) => Sounds.Add(sound);
}
