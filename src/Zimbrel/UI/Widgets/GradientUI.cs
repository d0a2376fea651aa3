using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.UI.Widgets;

/// <summary>
/// A two-colour vertical gradient over an image's or a text's quads. The vertex colour replaces the
/// graphic's own; <see cref="Offset"/> 0.5 gives the top corners the top colour and the bottom corners the
/// bottom colour exactly, smaller values blend the top towards the bottom colour, larger the other way.
/// </summary>
public sealed class GradientUI : MeshEffect
{
    private Color top = Color.White;
    private Color bottom = Color.Black;
    private float offset = 0.5f;

    public Color topColor { get => top; set { top = value; Refresh(); } }

    public Color bottomColor { get => bottom; set { bottom = value; Refresh(); } }

    public float Offset { get => offset; set { offset = value; Refresh(); } }

    public void ChangeColor(Color topColor, Color bottomColor)
    {
        top = topColor;
        bottom = bottomColor;
        Refresh();
    }

    public override void ModifyMesh(List<Vertex2D> vertices)
    {
        var topCorners = Color.Lerp(bottom, top, Math.Clamp(offset + 0.5f, 0f, 1f));
        var bottomCorners = Color.Lerp(top, bottom, Math.Clamp(1.5f - offset, 0f, 1f));
        for (int i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            v.Color = (i % 6) is 0 or 1 or 5 ? topCorners : bottomCorners;
            vertices[i] = v;
        }
    }
}
