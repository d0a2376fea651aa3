using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill stretched from the start
/// edge and a handle at the value; pressing or dragging along the track sets it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;
    private Node? fillRect;
    private Node? handleRect;

    public event Action<float>? ValueChanged;

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, notify: true); } }

    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, notify: true); } }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }

    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    public float Value { get => value; set => Set(value, notify: true); }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Stretched from the start edge to the value (its anchors are set).</summary>
    public Node? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    /// <summary>Placed at the value across its parent (its anchors are set).</summary>
    public Node? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) SetFromPointer(eventData);
    }

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The track is the handle's (or else the fill's) parent: the area the value spans.</summary>
    private void SetFromPointer(PointerEventData eventData)
    {
        var track = handleRect?.Parent ?? fillRect?.Parent ?? Node;
        var local = eventData.LocalPosition(track);
        var rect = track.Rect;
        float t = Vertical ? (local.Y - rect.Y) / rect.Height : (local.X - rect.X) / rect.Width;
        if (float.IsNaN(t)) return;
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float newValue, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float v = Math.Clamp(newValue, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) ValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed) SetAxis(ref min, axis, 1f - n);
            else SetAxis(ref max, axis, n);
            fillRect.SetAnchors(min, max);
        }
        if (handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.SetAnchors(min, max);
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
