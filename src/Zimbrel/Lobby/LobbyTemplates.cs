using Zimbrel.App;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Scenes;

namespace Zimbrel.Lobby;

/// <summary>The lobby scene: for now its daylight sky and its name; the road map comes with the lobby itself.</summary>
public static class LobbyTemplates
{
    public static readonly Color SkyTop = Color.FromHex("#2C6FD1");
    public static readonly Color SkyBottom = Color.FromHex("#7FD3F5");

    public static void Build(Scene scene) => SceneTemplates.Titled<SceneLobby>(scene, nameof(E_SCENE.Lobby), SkyTop, SkyBottom);
}
