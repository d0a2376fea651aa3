using Zimbrel.App;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Scenes;

namespace Zimbrel.Tests.TestSupport;

/// <summary>A headless host made the game's runtime, with the game's statics cleared.</summary>
public static class GameTestHost
{
    public static HeadlessHost Start(int framesPerSecond = 50)
    {
        var host = new HeadlessHost(framesPerSecond);
        GameStatics.StartRuntime(host.Runtime);
        return host;
    }

    public static Scene Scene(this HeadlessHost host) => host.Runtime.Scenes.ActiveScene;
}
