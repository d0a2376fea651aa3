using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Player;

namespace Zimbrel.Session.Special;

/// <summary>The row of special-shot buttons: it fades away while a free shot waits and comes back after every shot.</summary>
public sealed class SpecialCannonPanel : Component
{
    public const float fadeDuration = 0.3f;

    /// <summary>World units the hidden panel sinks below its place.</summary>
    public const float hiddenDrop = 0.2f;

    public float specialButtonParentPosY { get; private set; }
    public CanvasGroup? group { get; private set; }
    public readonly List<SpecialCannonButton> specialCannonButtons = [];

    private readonly DataChangeEvent show;
    private GameManager? session;
    private PropertyTween<float>? fade;
    private PropertyTween<Vector2>? move;

    public SpecialCannonPanel() => show = ShowPanel;

    protected override void Awake()
    {
        group ??= GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        CollectButtons(Node);
    }

    protected override void Start()
    {
        specialButtonParentPosY = Node.WorldPosition.Y;
        session = GameManager.InstanceOrNull;
        session?.AddEvent(GameManager.GameEventType.Shoot_Cannon, show);
    }

    protected override void OnDestroy() => session?.RemoveEvent(GameManager.GameEventType.Shoot_Cannon, show);

    public void HidePanel()
    {
        foreach (var button in specialCannonButtons) button.HideBonusFillEffect();
        if (group == null) return;
        group.Interactable = false;
        Play(group, 0, specialButtonParentPosY - hiddenDrop);
    }

    /// <summary>Brings the panel back; every shot asks, so a panel already in place is left as it stands.</summary>
    public void ShowPanel()
    {
        if (group == null) return;
        group.Interactable = true;
        bool moving = fade is { IsPlaying: true } || move is { IsPlaying: true };
        if (!moving && group.Alpha == 1 && Node.WorldPosition.Y == specialButtonParentPosY) return;
        Play(group, 1, specialButtonParentPosY);
    }

    // One fade and one move, played again each time: the panel is asked to show after every shot.
    private void Play(CanvasGroup target, float alpha, float y)
    {
        fade = fade?.Replay(alpha) ?? target.FadeTo(alpha, fadeDuration);
        var to = new Vector2(Node.WorldPosition.X, y);
        move = move?.Replay(to) ?? Node.MoveTo(to, fadeDuration, Ease.Linear, PositionSpace.World);
    }

    private void CollectButtons(Node node)
    {
        foreach (var child in node.Children)
        {
            if (child.GetComponent<SpecialCannonButton>() is { } button) specialCannonButtons.Add(button);
            CollectButtons(child);
        }
    }
}
