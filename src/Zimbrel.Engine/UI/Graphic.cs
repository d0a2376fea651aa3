using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.UI;

/// <summary>
/// Something a canvas draws: it fills a mesh in its node's space, which is rebuilt only when marked dirty or
/// when the node's rectangle changes size, and drawn every frame through the canvas to the screen.
/// Enabled <see cref="IMeshModifier"/>s beside it rewrite the mesh after it is filled.
/// </summary>
public abstract class Graphic : Component, IFadeTarget
{
    private readonly UIMesh mesh = new();
    private Color color = Color.White;
    private Color tint = Color.White;
    private bool meshDirty = true;
    private Vector2 builtSize = new(float.NaN);

    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The colour's alpha; fade tweens drive it.</summary>
    public float Alpha
    {
        get => color.A;
        set => Color = color.WithAlpha(value);
    }

    /// <summary>Multiplies the drawn colours without rebuilding the mesh (button states use it).</summary>
    public Color Tint
    {
        get => tint;
        set => tint = value;
    }

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The nearest canvas above (or on) this graphic's node.</summary>
    public Canvas? Canvas => Node?.GetComponentInParent<Canvas>();

    /// <summary>The mesh as last built (call <see cref="RebuildIfNeeded"/> first for a current one).</summary>
    public UIMesh Mesh => mesh;

    /// <summary>True when the mesh's positions are in the canvas's world space instead of the node's space.</summary>
    protected virtual bool MeshInWorldSpace => false;

    /// <summary>Marks the mesh for a rebuild before the next draw.</summary>
    public void SetVerticesDirty() => meshDirty = true;

    /// <summary>Builds the mesh now if anything changed since it was last built.</summary>
    public void RebuildIfNeeded()
    {
        var size = Node.Size;
        if (!meshDirty && size == builtSize) return;
        meshDirty = false;
        builtSize = size;
        mesh.Clear();
        PopulateMesh(mesh);
        mesh.EndSection();
        var components = Node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IMeshModifier modifier && components[i].IsActiveAndEnabled)
                modifier.ModifyMesh(mesh.Vertices);
        }
        mesh.FixSingleSection();
    }

    /// <summary>Fills <paramref name="mesh"/> in the node's space (its <see cref="Node.Rect"/>); begin a section per texture.</summary>
    protected abstract void PopulateMesh(UIMesh mesh);

    /// <summary>Draws the mesh's triangles, coloured by the tint and the groups' alpha.</summary>
    protected internal virtual void Draw(IRenderer renderer, UIDrawContext context)
    {
        RebuildIfNeeded();
        var vertices = mesh.Vertices;
        if (vertices.Count == 0) return;
        var toScreen = MeshInWorldSpace ? context.WorldToScreen : Node.WorldMatrix * context.WorldToScreen;
        var multiplier = tint.WithAlpha(tint.A * context.Alpha);
        var sections = mesh.Sections;
        for (int s = 0; s < sections.Count; s++)
        {
            var section = sections[s];
            var buffer = context.Scratch(section.Count);
            for (int i = 0; i < section.Count; i++)
            {
                var v = vertices[section.Start + i];
                buffer[i] = new Vertex2D(Vector2.Transform(v.Position, toScreen), v.Uv, v.Color * multiplier);
            }
            renderer.DrawTriangles(section.Texture, buffer);
        }
    }

    /// <summary>Whether <paramref name="screenPoint"/> falls on this graphic: by default, inside its node's rectangle.</summary>
    protected internal virtual bool Raycast(Vector2 screenPoint, Matrix3x2 worldToScreen)
    {
        if (!Matrix3x2.Invert(Node.WorldMatrix * worldToScreen, out var toLocal)) return false;
        return Node.Rect.Contains(Vector2.Transform(screenPoint, toLocal));
    }

    protected internal override void OnEnable()
    {
        SetVerticesDirty();
        Runtime?.MarkDrawOrderDirty();
    }

    protected internal override void OnDisable() => Runtime?.MarkDrawOrderDirty();
}
