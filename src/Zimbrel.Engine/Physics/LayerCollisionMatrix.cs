namespace Zimbrel.Engine.Physics;

/// <summary>Which layer pairs collide and touch; every pair does until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[LayerMask.LayerCount];

    public LayerCollisionMatrix() => Array.Fill(masks, LayerMask.Everything);

    public void Set(int layerA, int layerB, bool collide)
    {
        int bitA = LayerMask.Of(layerA);
        int bitB = LayerMask.Of(layerB);
        if (collide)
        {
            masks[layerA] |= bitB;
            masks[layerB] |= bitA;
        }
        else
        {
            masks[layerA] &= ~bitB;
            masks[layerB] &= ~bitA;
        }
    }

    public bool Get(int layerA, int layerB) => (MaskOf(layerA) & LayerMask.Of(layerB)) != 0;

    /// <summary>The layers that <paramref name="layer"/> collides with.</summary>
    public int MaskOf(int layer)
    {
        LayerMask.Validate(layer);
        return masks[layer];
    }
}
