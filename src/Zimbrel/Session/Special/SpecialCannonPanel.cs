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

    public float specialButtonParentPosY;
    public CanvasGroup? group;
    public readonly List<SpecialCannonButton> specialCannonButtons = [];

    private readonly DataChangeEvent show;
    private GameManager? session;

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
        group.FadeTo(0, fadeDuration);
        Node.MoveTo(new Vector2(Node.WorldPosition.X, specialButtonParentPosY - hiddenDrop), fadeDuration, Ease.Linear, PositionSpace.World);
    }

    public void ShowPanel()
    {
        if (group == null) return;
        group.Interactable = true;
        group.FadeTo(1, fadeDuration);
        Node.MoveTo(new Vector2(Node.WorldPosition.X, specialButtonParentPosY), fadeDuration, Ease.Linear, PositionSpace.World);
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
