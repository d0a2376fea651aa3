namespace Zimbrel.App;

/// <summary>The scenes of the game; each member's name is the name its scene is registered under.</summary>
public enum E_SCENE
{
    FirstLoadScene = 0,
    Game = 1,
    Lobby = 2,
    MapTool = 3,
    Title = 4,
}
