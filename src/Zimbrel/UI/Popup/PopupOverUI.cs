using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.UI.Popup;

/// <summary>Lifts its object just above the top popup each time it is shown.</summary>
public sealed class PopupOverUI : Component
{
    public Canvas canvas { get; private set; } = null!;

    protected override void Awake() => canvas = GetComponent<Canvas>() ?? Node.AddComponent<Canvas>();

    protected override void OnEnable()
    {
        var top = PopupManager.Instance.GetCurrentPopup();
        if (top == null) return;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = top.GetSortingOrder() + 1;
    }
}
