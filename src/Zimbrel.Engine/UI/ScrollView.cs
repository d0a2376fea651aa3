using System.Numerics;
using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.UI;

/// <summary>
/// A content node moved inside a viewport by dragging, with inertia after release, an elastic pull at the
/// ends and the wheel. Positions and velocity are in the viewport's units; the normalised position is 0..1
/// per axis (0 left or bottom, 1 right or top). Code may move the content directly: the view notices and
/// reports it. Subclasses can override the drag hooks (to lock dragging, or to stop an animation on drag).
/// </summary>
public class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Node? viewport;
    private Vector2 velocity;
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition = new(float.NaN);
    private RectF viewBounds;
    private RectF contentBounds;

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    public Node? Content { get; set; }

    /// <summary>The clipping window; the view's own node when none is set. Setting one gives it a <see cref="RectMask"/>.</summary>
    public Node Viewport
    {
        get => viewport ?? Node;
        set
        {
            viewport = value;
            if (value.GetComponent<RectMask>() == null) value.AddComponent<RectMask>();
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to bring pulled content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the velocity kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Viewport units moved per unit of wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public bool IsDragging => dragging;

    /// <summary>Viewport units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    public void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        pointerStart = UIGeometry.ScreenToLocal(Viewport, eventData.PressPosition); // from the press, so the content keeps under the finger
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var position = contentStart + eventData.LocalPosition(Viewport) - pointerStart;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0) position.X -= Spring.RubberBand(offset.X, viewBounds.Width);
            if (offset.Y != 0) position.Y -= Spring.RubberBand(offset.Y, viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        // The wheel turned away from the player shows what lies above (or, in a sideways view, further on).
        float amount = eventData.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, -amount) : new Vector2(-amount, 0);
        var position = Content.AnchoredPosition + delta;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Clock.DeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++) Glide(ref position, axis, offset, dt);
            if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0)
        {
            var dragVelocity = (Content.AnchoredPosition - previousPosition) / dt;
            if (float.IsFinite(dragVelocity.X) && float.IsFinite(dragVelocity.Y)) velocity = Vector2.Lerp(velocity, dragVelocity, MathF.Min(1f, dt * 10f));
        }
        if (Content.AnchoredPosition != previousPosition)
        {
            bool first = float.IsNaN(previousPosition.X);
            previousPosition = Content.AnchoredPosition;
            if (!first) ValueChanged?.Invoke(NormalizedPosition);
        }
    }

    private void Glide(ref Vector2 position, int axis, Vector2 offset, float dt)
    {
        float p = Get(position, axis), v = Get(velocity, axis), o = Get(offset, axis);
        if (MovementType == ScrollMovementType.Elastic && o != 0)
        {
            p = Spring.SmoothDamp(p, p + o, ref v, Elasticity, dt);
            if (MathF.Abs(v) < 1f) v = 0;
        }
        else if (Inertia)
        {
            v *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(v) < 1f) v = 0;
            p += v * dt;
        }
        else v = 0;
        Set(ref position, axis, p);
        Set(ref velocity, axis, v);
    }

    /// <summary>How far the content must move to sit within its ends after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > viewBounds.X) offset.X = viewBounds.X - min.X;
            else if (max.X < viewBounds.Right) offset.X = viewBounds.Right - max.X;
        }
        if (Vertical)
        {
            if (max.Y < viewBounds.Top) offset.Y = viewBounds.Top - max.Y;
            else if (min.Y > viewBounds.Y) offset.Y = viewBounds.Y - min.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float contentSize = Get(contentBounds.Size, axis), viewSize = Get(viewBounds.Size, axis);
        float viewMin = Get(viewBounds.Min, axis), contentMin = Get(contentBounds.Min, axis);
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        UpdateBounds();
        float hidden = Get(contentBounds.Size, axis) - Get(viewBounds.Size, axis);
        float targetMin = Get(viewBounds.Min, axis) - value * hidden;
        var position = Content.AnchoredPosition;
        float moved = Get(position, axis) + targetMin - Get(contentBounds.Min, axis);
        if (MathF.Abs(moved - Get(position, axis)) <= 0.01f) return;
        Set(ref position, axis, moved);
        Content.AnchoredPosition = position;
        Set(ref velocity, axis, 0);
        UpdateBounds();
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>The viewport's rectangle and the content's, in the viewport's space; content smaller than the view counts as view-sized about its pivot.</summary>
    private void UpdateBounds()
    {
        var view = Viewport;
        viewBounds = view.Rect;
        if (Content == null)
        {
            contentBounds = viewBounds;
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = view.InverseTransformPoint(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        var centre = (min + max) / 2f;
        var excess = viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.Width;
        }
        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.Height;
        }
        contentBounds = new RectF(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
