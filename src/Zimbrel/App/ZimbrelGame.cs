using Zimbrel.Engine.Hosting;

namespace Zimbrel.App;

/// <summary>Starts the game on a runtime: the same in the window, on the headless host and in the level lab.</summary>
public static class ZimbrelGame
{
    /// <summary>
    /// Makes the runtime the calling thread's (its state lives in the runtime, nothing in statics), applies the
    /// build's frame rate, registers every scene and loads the first one. The host must have put the preference store and device facts in the services.
    /// </summary>
    public static void Start(GameRuntime runtime, bool loadFirstScene = true)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        runtime.Clock.TargetFrameRate = GlobalSetting.FPS;
        runtime.Drawing.DecorationFrameRate = GlobalSetting.IdleLoopFps;
        GlobalSetting.LoadConfigData();
        GameServices.StartAll();
        GameScenes.RegisterAll(runtime.Scenes);
        if (loadFirstScene) runtime.Scenes.LoadScene(GameScenes.First);
    }
}
