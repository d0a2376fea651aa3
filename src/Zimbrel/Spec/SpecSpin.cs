namespace Zimbrel.Spec;

/// <summary>One slot of a daily spin wheel (0 = free wheel, 1 = coin wheel).</summary>
public sealed class SpecSpin
{
    public int sid { get; set; }

    public int spin_type { get; set; }

    public int spin_no { get; set; }

    public int item_type { get; set; }

    public int item_idx { get; set; }

    public int item_amount { get; set; }

    public int double_chance { get; set; }

    public float prob { get; set; }
}
