using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.UI;

/// <summary>
/// A component beside a graphic that rewrites its vertex stream whenever the mesh is rebuilt (a gradient,
/// an outline). The stream is in the node's space, six vertices per quad (see <see cref="UIMesh"/>).
/// Only enabled modifiers are asked, in the node's component order.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(List<Vertex2D> vertices);
}
