/*
 * Builds and tests int masks in which bit n stands for layer n.
 */
namespace Zimbrel.Engine.Physics;

/// <summary>Bit masks over the 32 physics layers.</summary>
public static class LayerMask
{
    /// <summary>
    /// All 32 bits set.
    /// </summary>
    public const int Everything = -1;

    public const int LayerCount = 32;

    public static int Of(int layer)
    {
        Validate(layer);
        return 1 << layer;
    }

    /// <summary>Every layer except the ones given.</summary>
    public static int AllExcept(params ReadOnlySpan<int> layers)
    {
        int mask = Everything;
        foreach (var layer in layers) mask &= ~Of(layer);
        return mask;
    }

    /// <summary>
    /// Needs a layer from 0 to 31: the shift uses only its low five bits, so 32 would test layer 0.
    /// </summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    internal static void Validate(int layer)
    {
        // The cast turns negatives into huge values, so one comparison checks both bounds.
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A physics layer is a number from 0 to 31.");
    }
}
