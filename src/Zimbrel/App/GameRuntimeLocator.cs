using Zimbrel.Engine.Hosting;

namespace Zimbrel.App;

/// <summary>
/// The runtime the game's singletons live in: the calling thread's (<see cref="GameRuntime.Current"/>), set by
/// whoever starts the game and by every frame the runtime steps. Nothing is kept here.
/// </summary>
public static class GameRuntimeLocator
{
    public static GameRuntime? Current
    {
        get => GameRuntime.Current;
        set => value?.MakeCurrent();
    }
}
