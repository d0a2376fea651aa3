using System.Numerics;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>One layer of a line: a texture (set to repeat), its tiling and offset, and a colour.</summary>
public sealed class LineMaterial
{
    private Texture? texture;

    public LineMaterial(Texture? texture = null) => Texture = texture;

    /// <summary>Tiled textures must repeat, so assigning one switches its wrap mode to repeat.</summary>
    public Texture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            if (value != null) value.Wrap = TextureWrap.Repeat;
        }
    }

    /// <summary>Repetitions along (x) and across (y) the line.</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>Shift of the texture coordinates; animating x moves the texture along the line.</summary>
    public Vector2 Offset { get; set; }

    public Color Color { get; set; } = Color.White;
}
