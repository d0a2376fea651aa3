using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.Tweening;

/// <summary>Something with a colour that colour tweens can drive (a graphic's colour, alpha included).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
