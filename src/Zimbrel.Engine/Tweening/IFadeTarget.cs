namespace Zimbrel.Engine.Tweening;

/// <summary>Something with an opacity that fade tweens can drive (a graphic's colour alpha, a canvas group).</summary>
public interface IFadeTarget
{
    float Alpha { get; set; }
}
