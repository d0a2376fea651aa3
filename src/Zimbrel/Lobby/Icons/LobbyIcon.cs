using Zimbrel.Engine.Nodes;

namespace Zimbrel.Lobby.Icons;

/// <summary>A lobby icon that hides itself whenever it is enabled and its condition does not hold.</summary>
public abstract class LobbyIcon : Component
{
    /// <summary>Whether the icon may show now.</summary>
    public abstract bool IsShown();

    public void DisableObject() => Node.SetActive(false);

    protected override void OnEnable()
    {
        if (!IsShown()) DisableObject();
    }
}
