using Zimbrel.Engine.Nodes;

namespace Zimbrel.Lobby.Road;

/// <summary>The path from one stage ball to the next; it glows once the stage below it is cleared.</summary>
public sealed class RoadLight : Component
{
    public required Node lightParent { get; init; }

    public void SetLight(bool isOn) => lightParent.SetActive(isOn);
}
