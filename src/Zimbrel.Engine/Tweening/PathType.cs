namespace Zimbrel.Engine.Tweening;

/// <summary>How a path joins its points.</summary>
public enum PathType
{
    /// <summary>Straight segments from point to point.</summary>
    Linear,

    /// <summary>A smooth uniform Catmull-Rom curve through every point.</summary>
    CatmullRom,
}
