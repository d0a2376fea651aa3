namespace Zimbrel.Engine.UI;

public enum LineTextureMode
{
    /// <summary>The texture's u runs 0 to 1 over the whole line.</summary>
    Stretch,

    /// <summary>The texture's u is the distance along the line, so tiling sets repetitions per unit of length.</summary>
    Tile,
}
