using System.Numerics;
using Zimbrel.Engine.Geometry;

namespace Zimbrel.Engine.Nodes;

/// <summary>
/// The rectangle transform every node carries. A node's rectangle hangs from anchors on its parent's
/// rectangle; its pivot is the point that <see cref="AnchoredPosition"/> places, scales and rotates about.
/// World matrices are computed lazily and cached; a change marks the subtree dirty, so an idle frame costs nothing.
/// </summary>
public sealed partial class Node
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta;
    private Vector2 localScale = Vector2.One;
    private float localRotation;

    private bool transformDirty = true;
    private Vector2 cachedSize;
    private Vector2 cachedLocalPosition;
    private Matrix3x2 cachedWorld = Matrix3x2.Identity;
    private Vector2 cachedWorldScale = Vector2.One;
    private float cachedWorldRotation;

    public Vector2 AnchorMin { get => anchorMin; set => SetField(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => SetField(ref anchorMax, value); }

    public Vector2 Pivot { get => pivot; set => SetField(ref pivot, value); }

    public Vector2 AnchoredPosition { get => anchoredPosition; set => SetField(ref anchoredPosition, value); }

    public Vector2 SizeDelta { get => sizeDelta; set => SetField(ref sizeDelta, value); }

    public Vector2 LocalScale { get => localScale; set => SetField(ref localScale, value); }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value) return;
            localRotation = value;
            MarkTransformDirty();
        }
    }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        MarkTransformDirty();
    }

    /// <summary>Stretches the rectangle over the whole parent rectangle with no margin.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        MarkTransformDirty();
    }

    /// <summary>The rectangle's size: the anchors' span of the parent's size plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return cachedSize;
        }
    }

    /// <summary>The rectangle in this node's own space: (x, y) is its lower-left corner.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Lower-left corner relative to the anchors (the anchors' lower-left point).</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            sizeDelta = offsetMax - value;
            anchoredPosition = value + sizeDelta * pivot;
            MarkTransformDirty();
        }
    }

    /// <summary>Upper-right corner relative to the anchors' upper-right point.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            sizeDelta = value - offsetMin;
            anchoredPosition = offsetMin + sizeDelta * pivot;
            MarkTransformDirty();
        }
    }

    /// <summary>The pivot's position in the parent's space.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            Refresh();
            return cachedLocalPosition;
        }
        set => AnchoredPosition = value - AnchorReference();
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return cachedWorld;
        }
    }

    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(parent.WorldMatrix, out var inverse);
            LocalPosition = Vector2.Transform(value, inverse);
        }
    }

    /// <summary>The product of the scales on the way from the root (rotation ignored).</summary>
    public Vector2 WorldScale
    {
        get
        {
            Refresh();
            return cachedWorldScale;
        }
        set
        {
            var parentScale = parent?.WorldScale ?? Vector2.One;
            LocalScale = new Vector2(
                parentScale.X == 0 ? 0 : value.X / parentScale.X,
                parentScale.Y == 0 ? 0 : value.Y / parentScale.Y);
        }
    }

    /// <summary>Degrees: the sum of the rotations on the way from the root.</summary>
    public float WorldRotation
    {
        get
        {
            Refresh();
            return cachedWorldRotation;
        }
        set => LocalRotation = value - (parent?.WorldRotation ?? 0f);
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    /// <summary>The four corners of the rectangle in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Top), m);
        corners[2] = Vector2.Transform(new Vector2(r.Right, r.Top), m);
        corners[3] = Vector2.Transform(new Vector2(r.Right, r.Y), m);
    }

    internal void MarkTransformDirty()
    {
        if (transformDirty) return;
        transformDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkTransformDirty();
    }

    private void SetField(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkTransformDirty();
    }

    private Vector2 AnchorReference()
    {
        if (parent == null) return Vector2.Zero;
        var parentSize = parent.Size;
        var parentMin = -parent.pivot * parentSize;
        var anchorPoint = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return parentMin + parentSize * anchorPoint;
    }

    private void Refresh()
    {
        if (!transformDirty) return;
        var parentSize = parent?.Size ?? Vector2.Zero;
        cachedSize = parentSize * (anchorMax - anchorMin) + sizeDelta;
        cachedLocalPosition = AnchorReference() + anchoredPosition;
        var local = Matrix3x2.CreateScale(localScale)
            * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(cachedLocalPosition);
        if (parent == null)
        {
            cachedWorld = local;
            cachedWorldScale = localScale;
            cachedWorldRotation = localRotation;
        }
        else
        {
            cachedWorld = local * parent.WorldMatrix;
            cachedWorldScale = localScale * parent.cachedWorldScale;
            cachedWorldRotation = localRotation + parent.cachedWorldRotation;
        }
        transformDirty = false;
    }
}
