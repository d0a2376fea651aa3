using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.Tests.Tweening;

/// <summary>A component with a colour whose alpha is its fade, as a graphic has.</summary>
internal sealed class FadeProbe : Component, IFadeTarget, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
