using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.UI;

/// <summary>
/// Base of the widgets the player presses: it follows the pointer into normal, highlighted, pressed and disabled
/// states, tints its target graphic for each and can shrink while pressed. Subclasses restyle by overriding
/// <see cref="ApplyState"/>.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool pointerInside;
    private bool pointerDown;
    private Vector2 restScale = Vector2.One;
    private SelectionState applied = (SelectionState)(-1);
    private FocusNavigator? navigator;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the state tints; by default the first graphic on the node.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint the target graphic by state (off: the widget's look never changes by itself).</summary>
    public bool ColorTint { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The node's scale relative to its resting scale while pressed; 1 keeps it still.</summary>
    public float PressedScale { get; set; } = 1f;

    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown && pointerInside) return SelectionState.Pressed;
            return pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself, and every canvas group above lets it react.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Node);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (!pointerDown) restScale = Node.LocalScale;
        pointerDown = true;
        pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshState();
    }

    /// <summary>Shows <paramref name="state"/>: the tint and the press scale.</summary>
    protected virtual void ApplyState(SelectionState state)
    {
        if (ColorTint && TargetGraphic != null) TargetGraphic.Tint = Colors.For(state);
        if (PressedScale != 1f) Node.LocalScale = state == SelectionState.Pressed ? restScale * PressedScale : restScale;
    }

    protected internal override void Awake() => TargetGraphic ??= Node.GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        navigator = Runtime is { } runtime ? UISystems.Of(runtime).Navigator : null;
        navigator?.Add(this);
        restScale = Node.LocalScale;
        RefreshState();
    }

    protected internal override void OnDisable()
    {
        navigator?.Remove(this);
        navigator = null;
        if (pointerDown && PressedScale != 1f) Node.LocalScale = restScale;
        pointerDown = pointerInside = false;
        applied = (SelectionState)(-1);
    }

    /// <summary>Groups can switch interaction off without telling anyone, so the state is checked every frame.</summary>
    protected internal override void Update() => RefreshState();

    private void RefreshState()
    {
        var state = State;
        if (state == applied) return;
        applied = state;
        ApplyState(state);
    }
}
