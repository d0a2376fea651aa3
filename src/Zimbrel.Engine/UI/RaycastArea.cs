namespace Zimbrel.Engine.UI;

/// <summary>An invisible graphic that only catches the pointer: the empty parts of a scroll view, a back block without colour.</summary>
public sealed class RaycastArea : Graphic
{
    protected override void PopulateMesh(UIMesh mesh)
    {
    }
}
