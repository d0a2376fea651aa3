using Zimbrel.Engine.Nodes;

namespace Zimbrel.App;

/// <summary>Keeps its object (its whole root) alive across scene changes from its first frame on.</summary>
public sealed class DontDestoryObject : Component
{
    protected override void Start() => Runtime!.Scenes.DontDestroyOnLoad(Node);
}
