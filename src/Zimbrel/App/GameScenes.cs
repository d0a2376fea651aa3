using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Scenes;
using Zimbrel.Lobby;
using Zimbrel.MapTool;

namespace Zimbrel.App;

/// <summary>The scenes of the game and how each is built; each is registered under its <see cref="E_SCENE"/> name.</summary>
public static class GameScenes
{
    public const string First = nameof(E_SCENE.FirstLoadScene);

    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(First, StartScreenTemplates.Build);
        scenes.Register(nameof(E_SCENE.Lobby), LobbyTemplates.Build);
        scenes.Register(nameof(E_SCENE.Game), SceneGameTemplates.Build);
        scenes.Register(nameof(E_SCENE.MapTool), MapToolTemplates.Build);
        scenes.Register(nameof(E_SCENE.Title), scene =>
            SceneTemplates.Titled<SceneTitle>(scene, nameof(E_SCENE.Title), Color.FromHex("#4A2470"), Color.FromHex("#9B4FA8")));
    }
}
