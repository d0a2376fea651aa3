using System.Numerics;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.UI;

/// <summary>
/// Sends the pointer to the interface, before the components' Update: it raycasts front-most first (the order
/// canvases draw in, reversed) and hands each event to the nearest handler on the hit node or above it.
/// A press that turns into a drag on another handler (a button inside a scroll view) gives up its click.
/// A press that a widget answers (a popup's button, its back block, a HUD button) is the interface's from press
/// to release: the input takes it, so the scene below never sees that gesture.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly UISystems ui;
    private readonly PointerEventData data = new();
    private Node? hovered;
    private Component? pressHandler;
    private IPointerUpHandler? upHandler;
    private Component? clickHandler;
    private Component? dragHandler;
    private bool pressing;
    private Vector2 lastPosition;

    internal EventSystem(UISystems ui) => this.ui = ui;

    /// <summary>Screen pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer was over a raycast target of the interface at the start of this frame.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The widget that has the keyboard.</summary>
    public Component? Focused { get; private set; }

    public PointerEventData Pointer => data;

    public void SetFocus(Component? component)
    {
        if (component == Focused) return;
        var old = Focused;
        Focused = component;
        (old as IFocusHandler)?.OnBlur();
        (component as IFocusHandler)?.OnFocus();
    }

    public void Run(FramePhase phase)
    {
        var input = ui.Runtime.Input;
        ui.DrawList.Refresh();
        var position = input.PointerPosition;
        bool present = input.PointerPresent || input.PointerDown || input.PointerUp;
        var hit = present ? ui.DrawList.Raycast(position) : null;
        IsPointerOverUI = hit != null;
        data.Delta = position - lastPosition;
        data.Position = position;
        data.Hit = hit;
        data.ScrollDelta = input.ScrollDelta;
        lastPosition = position;

        UpdateHover(hit?.Node);
        if (input.PointerDown) Press(hit?.Node);
        if (pressing) Drag();
        if (input.PointerUp && pressing) Release(hit?.Node);
        if (input.ScrollDelta != 0 && Find<IScrollHandler>(hit?.Node) is { } scroll)
        {
            scroll.OnScroll(data);
            input.TakeScroll();
        }
    }

    private void Press(Node? node)
    {
        pressing = true;
        data.PressPosition = data.Position;
        data.IsDragging = false;
        if (Focused != null && (node == null || (node != Focused.Node && !node.IsDescendantOf(Focused.Node)))) SetFocus(null);
        var down = Find<IPointerDownHandler>(node);
        down?.OnPointerDown(data);
        clickHandler = Find<IPointerClickHandler>(node) as Component;
        pressHandler = (down as Component) ?? clickHandler;
        data.PressTarget = pressHandler?.Node;
        upHandler = Find<IPointerUpHandler>(node);
        dragHandler = Find<IDragHandler>(node) as Component;
        (dragHandler as IInitializePotentialDragHandler)?.OnInitializePotentialDrag(data);
        // A widget that answers the press owns the gesture; a bare picture (a backdrop) lets it through.
        if (pressHandler != null || upHandler != null || dragHandler != null) ui.Runtime.Input.TakePointer();
    }

    private void Drag()
    {
        if (dragHandler == null || !dragHandler.IsActiveAndEnabled) return;
        if (!data.IsDragging)
        {
            if (Vector2.Distance(data.Position, data.PressPosition) < DragThreshold) return;
            data.IsDragging = true;
            if (pressHandler != null && pressHandler.Node != dragHandler.Node)
            {
                // The drag takes the press away from the widget under the finger.
                SendUp();
                pressHandler = null;
                clickHandler = null;
                data.PressTarget = null;
            }
            (dragHandler as IBeginDragHandler)?.OnBeginDrag(data);
        }
        if (data.Delta != Vector2.Zero) (dragHandler as IDragHandler)?.OnDrag(data);
    }

    private void Release(Node? node)
    {
        pressing = false;
        SendUp();
        var click = Find<IPointerClickHandler>(node);
        if (click != null && click == clickHandler) click.OnPointerClick(data);
        if (data.IsDragging && dragHandler != null && dragHandler.IsActiveAndEnabled) (dragHandler as IEndDragHandler)?.OnEndDrag(data);
        data.IsDragging = false;
        pressHandler = clickHandler = dragHandler = null;
        data.PressTarget = null;
    }

    private void SendUp()
    {
        var up = upHandler;
        upHandler = null;
        if (up is Component { IsActiveAndEnabled: true }) up.OnPointerUp(data);
    }

    private void UpdateHover(Node? node)
    {
        if (node == hovered) return;
        var common = CommonAncestor(hovered, node);
        for (var n = hovered; n != null && n != common; n = n.Parent) SendHover(n, enter: false);
        for (var n = node; n != null && n != common; n = n.Parent) SendHover(n, enter: true);
        hovered = node;
    }

    private void SendHover(Node node, bool enter)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (enter) (c as IPointerEnterHandler)?.OnPointerEnter(data);
            else (c as IPointerExitHandler)?.OnPointerExit(data);
        }
    }

    private static Node? CommonAncestor(Node? a, Node? b)
    {
        for (var x = a; x != null; x = x.Parent)
            if (b == x || (b != null && b.IsDescendantOf(x))) return x;
        return null;
    }

    /// <summary>The nearest enabled component implementing <typeparamref name="T"/> on <paramref name="node"/> or above it.</summary>
    private static T? Find<T>(Node? node) where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled) return handler;
        }
        return null;
    }
}
