using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>Base of mesh effects: rebuilds the graphic's mesh when the effect is switched on or off or changed.</summary>
public abstract class MeshEffect : Component, IMeshModifier
{
    public Graphic? Graphic => Node?.GetComponent<Graphic>();

    public abstract void ModifyMesh(List<Vertex2D> vertices);

    /// <summary>Call after changing a setting so the next frame shows it.</summary>
    protected void Refresh() => Graphic?.SetVerticesDirty();

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => Refresh();
}
