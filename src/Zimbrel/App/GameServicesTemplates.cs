using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Scenes;
using Zimbrel.UI.Popup;

namespace Zimbrel.App;

/// <summary>
/// The services the first scene brings and every later scene keeps: the scene switcher with its transitions,
/// the popup stack and the busy overlay, under one root that survives scene changes. Each builds its own
/// view when it wakes.
/// </summary>
public static class GameServicesTemplates
{
    public static Node Build(Scene scene)
    {
        var root = scene.CreateNode("GameServices");
        root.AddComponent<DontDestoryObject>();
        Node.Create(nameof(SceneControlManager), root).AddComponent<SceneControlManager>();
        Node.Create(nameof(PopupManager), root).AddComponent<PopupManager>();
        Node.Create(nameof(Loading), root).AddComponent<Loading>();
        return root;
    }
}
