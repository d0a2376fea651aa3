using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Player;

namespace Zimbrel.Lobby.DailyChallenge;

/// <summary>The dots on the path after a level: bright once that level is cleared, faint before.</summary>
public sealed class DailyChallengeDot : Component
{
    public int level { get; init; }
    public float alphaOff { get; init; } = 0.3f;
    public required Node dotParent { get; init; }
    public readonly List<Image> dots = [];

    protected override void Awake() => dotParent.GetComponentsInChildren(dots, includeInactive: true);

    protected override void OnEnable() => SetData();

    public void SetData()
    {
        float alpha = PlayerDataManager.Instance.IsClearedDailyChallengeLevel(level) ? 1f : alphaOff;
        foreach (var dot in dots) dot.Color = Color.White.WithAlpha(alpha);
    }
}
