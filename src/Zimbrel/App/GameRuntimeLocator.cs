using Zimbrel.Engine.Hosting;

namespace Zimbrel.App;

/// <summary>The runtime the game's singletons live in; set once by whoever starts the game (or a test).</summary>
public static class GameRuntimeLocator
{
    public static GameRuntime? Current { get; set; }
}
