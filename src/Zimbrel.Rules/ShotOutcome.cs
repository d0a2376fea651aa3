namespace Zimbrel.Rules;

/// <summary>
/// Everything a shot did, as a value the views play and the session scores: where it landed, every pop in the
/// order the board plays them with its time, the cascades, the drops, the scrolls, the reactions to a shot that
/// cleared nothing, the points, the combo and whether the stage is now cleared or out of shots. Times are
/// seconds after the landing (after take-off for a piercing ball). The resolver keeps one and fills it again on
/// every shot, so it holds until the next shot is resolved.
/// </summary>
public sealed class ShotOutcome
{
    public ShotKind Kind => Shot.Kind;

    /// <summary>The shot resolved; a piercing ball's touches are the caller's list, read them only while the outcome holds.</summary>
    public Shot Shot { get; private set; }

    /// <summary>The landing cell (a landing shot only).</summary>
    public BubblePos Landing { get; private set; }

    /// <summary>Whether the landed ball became a bubble (a landing outside the columns places nothing).</summary>
    public bool Placed => LandedBubble != null;

    /// <summary>The bubble the landed ball became, as the landing placed it.</summary>
    public Bubble? LandedBubble { get; private set; }

    public List<ShotPop> Pops { get; } = [];
    public List<ShotCascade> Cascades { get; } = [];
    public List<ShotDrop> Drops { get; } = [];
    public List<ShotScroll> Scrolls { get; } = [];
    public List<ClearFailChange> ClearFailChanges { get; } = [];

    public ComboChange Combo { get; internal set; }

    /// <summary>Match searches that found a match (each starts its own cascade).</summary>
    public int Matches { get; internal set; }

    /// <summary>Match searches that found none while a plain bubble stands in the landing cell.</summary>
    public int Sticks { get; internal set; }

    public bool StageCleared { get; internal set; }
    public bool OutOfShots { get; internal set; }

    /// <summary>Points of the pops and of the drops.</summary>
    public int PopScore { get; private set; }
    public int DropScore { get; private set; }
    public int Score => PopScore + DropScore;

    /// <summary>The seconds at which the last pop, drop or scroll of the shot begins.</summary>
    public double End { get; private set; }

    internal void Begin(in Shot shot)
    {
        Shot = shot;
        Landing = shot.Cell;
        LandedBubble = null;
        Pops.Clear();
        Cascades.Clear();
        Drops.Clear();
        Scrolls.Clear();
        ClearFailChanges.Clear();
        Combo = ComboChange.None;
        Matches = Sticks = PopScore = DropScore = 0;
        StageCleared = OutOfShots = false;
        End = 0;
    }

    internal void MarkPlaced(Bubble bubble) => LandedBubble = bubble;

    internal void AddPop(in ShotPop pop)
    {
        Pops.Add(pop);
        PopScore += pop.Score;
        End = Math.Max(End, pop.Time);
    }

    internal void AddDrop(in ShotDrop drop)
    {
        Drops.Add(drop);
        DropScore += drop.Score;
        End = Math.Max(End, drop.Time);
    }

    internal void AddScroll(double time, bool afterClear)
    {
        Scrolls.Add(new ShotScroll(time, afterClear));
        End = Math.Max(End, time);
    }

    internal void Reserve(int cells)
    {
        // A blast can reach a cell more than once (a chain broken, then cleared): room for a few pops a cell.
        Pops.EnsureCapacity(4 * cells);
        Cascades.EnsureCapacity(cells);
        Drops.EnsureCapacity(cells);
        Scrolls.EnsureCapacity(8);
        ClearFailChanges.EnsureCapacity(cells);
    }
}
