namespace Zimbrel.Engine.UI;

public enum FillMethod
{
    /// <summary>Fills from the left edge.</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge.</summary>
    Vertical,

    /// <summary>Sweeps round the centre from the top, clockwise unless told otherwise.</summary>
    Radial360,
}
