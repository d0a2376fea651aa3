using Zimbrel.Engine.Randomness;
using Zimbrel.Spec;

namespace Zimbrel.Lobby.Spin;

/// <summary>The slots of one wheel by slot number, in the order the table lists them; the first row of a number wins.</summary>
public sealed class SpinData
{
    public readonly OrderedDictionary<int, SpecSpin> slotList = [];

    public void AddSpinSlot(SpecSpin specSpin)
    {
        ArgumentNullException.ThrowIfNull(specSpin);
        slotList.TryAdd(specSpin.spin_no, specSpin);
    }

    /// <summary>Total weight of the slots; a wheel with none above 0 cannot draw.</summary>
    public float TotalWeight
    {
        get
        {
            float sum = 0;
            foreach (var (_, row) in slotList) sum += Math.Max(0, row.prob);
            return sum;
        }
    }

    public bool CanDraw => TotalWeight > 0;

    /// <summary>A slot number drawn by weight, or −1 when no slot has weight.</summary>
    public int GetRandomSpinNum(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        float total = TotalWeight;
        return total > 0 ? GetSpinNum(random.Range(0f, total)) : -1;
    }

    /// <summary>
    /// The slot whose share of the weight line holds <paramref name="r"/>: the first with t ≤ r &lt; t + weight.
    /// The top of the line itself (the draw is inclusive there) belongs to the last weighted slot.
    /// </summary>
    public int GetSpinNum(float r)
    {
        float t = 0;
        int last = -1;
        foreach (var (number, row) in slotList)
        {
            if (row.prob <= 0) continue;
            if (t <= r && r < t + row.prob) return number;
            t += row.prob;
            last = number;
        }
        return last >= 0 && r >= t && r - t < 1e-4f ? last : -1;
    }
}
