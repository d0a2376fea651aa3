using Zimbrel.Engine.Scenes;

namespace Zimbrel.App;

/// <summary>The scenes of the game and how each is built.</summary>
public static class GameScenes
{
    public const string First = "FirstLoadScene";

    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(First, StartScreenTemplates.Build);
    }
}
