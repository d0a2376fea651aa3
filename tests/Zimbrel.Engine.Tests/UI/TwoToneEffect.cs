/*
 * Recolours quads in place, six vertices at a time, blending two colours by an offset that shifts
 * how much of each reaches the top and bottom corners.
 */
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.Engine.Tests.UI;

/// <summary>A top/bottom recolouring effect of the kind the game's gradient is, to drive the mesh-modifier hook.</summary>
internal sealed class TwoToneEffect : MeshEffect
{
    public Color Top { get; set; } = Color.White;

    public Color Bottom { get; set; } = Color.Black;

    public float Offset { get; set; } = 0.5f;

    public override void ModifyMesh(List<Vertex2D> vertices)
    {
        var top = Color.Lerp(Bottom, Top, Math.Clamp(Offset + 0.5f, 0f, 1f));
        var bottom = Color.Lerp(Top, Bottom, Math.Clamp(1.5f - Offset, 0f, 1f));
        for (int i = 0; i < vertices.Count; i++)
            vertices[i] = vertices[i] with { Color = (i % 6) is 0 or 1 or 5 ? top : bottom };
    }

    /// <summary>
    /// The setters only store values; this also calls Refresh, so a change reaches an already built
    /// mesh.
    /// </summary>
    public void Change(Color top, Color bottom)
    {
        Top = top;
        Bottom = bottom;
        Refresh();
    }
}
