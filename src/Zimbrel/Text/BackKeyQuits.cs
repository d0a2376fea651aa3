using Zimbrel.Engine.Nodes;

namespace Zimbrel.Text;

/// <summary>Ends the game when the back key (Escape) is pressed, for screens that stand alone.</summary>
public sealed class BackKeyQuits : Component
{
    protected override void Update()
    {
        if (Runtime!.Input.BackPressed) Runtime.Quit();
    }
}
