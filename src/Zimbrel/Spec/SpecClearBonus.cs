namespace Zimbrel.Spec;

/// <summary>One possible prize of a clear bonus box.</summary>
public sealed class SpecClearBonus
{
    public int bid { get; set; }

    public int box_no { get; set; }

    public int item_type { get; set; }

    public int item_idx { get; set; }

    public int item_amount { get; set; }

    public float prob { get; set; }
}
