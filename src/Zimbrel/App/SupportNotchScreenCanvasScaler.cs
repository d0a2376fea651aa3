using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.App;

/// <summary>Remembers its scaler's first width-or-height match and can switch to a configured one on request.</summary>
public sealed class SupportNotchScreenCanvasScaler : Component
{
    public float matchWidthOrHeight { get; init; }

    public float InitialMatchWidthOrHeight { get; private set; }

    protected override void Start() => InitialMatchWidthOrHeight = GetComponent<CanvasScaler>()?.MatchWidthOrHeight ?? 0f;

    public void ApplyConfiguredMatch()
    {
        if (GetComponent<CanvasScaler>() is { } scaler) scaler.MatchWidthOrHeight = matchWidthOrHeight;
    }

    public void RestoreInitialMatch()
    {
        if (GetComponent<CanvasScaler>() is { } scaler) scaler.MatchWidthOrHeight = InitialMatchWidthOrHeight;
    }
}
