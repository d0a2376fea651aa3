using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.UI;

/// <summary>Settings for a whole subtree: alpha multiplies down it; it can stop its widgets reacting or let taps fall through.</summary>
public sealed class CanvasGroup : Component, IFadeTarget
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Widgets below react to the pointer only while every group above them is interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are invisible to pointer raycasts, so taps reach what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The nearest enabled group above, as found when the draw list was built.</summary>
    internal CanvasGroup? ParentGroup { get; set; }

    internal float EffectiveAlpha
    {
        get
        {
            float a = alpha;
            for (var g = ParentGroup; g != null; g = g.ParentGroup) a *= g.alpha;
            return a;
        }
    }

    internal bool EffectiveBlocksRaycasts
    {
        get
        {
            for (var g = this; g != null; g = g.ParentGroup)
                if (!g.BlocksRaycasts) return false;
            return true;
        }
    }

    /// <summary>Whether every enabled group on <paramref name="node"/> and above lets widgets react.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }

    protected internal override void OnEnable() => Runtime?.MarkDrawOrderDirty();

    protected internal override void OnDisable() => Runtime?.MarkDrawOrderDirty();
}
