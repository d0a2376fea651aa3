using Zimbrel.App;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Scenes;
using Zimbrel.Engine.Storage;
using Zimbrel.Spec;

namespace Zimbrel.Tests.TestSupport;

/// <summary>A headless host made the game's runtime, with the game's statics cleared.</summary>
public static class GameTestHost
{
    public static HeadlessHost Start(int framesPerSecond = 50)
    {
        // Current on this thread as it is made; each step makes it current again and runs under its loop.
        return new HeadlessHost(framesPerSecond);
    }

    /// <summary>
    /// As <see cref="Start"/>, with what the game reads at start: the shipped content folder and tables, an
    /// in-memory preference store, and <paramref name="audio"/> (a silent backend unless given).
    /// </summary>
    public static HeadlessHost StartWithContent(int framesPerSecond = 50, IAudioBackend? audio = null)
    {
        var host = Start(framesPerSecond);
        string content = Path.Combine(RepoPaths.Root, "content");
        GlobalSetting.ContentFolder = content;
        host.Runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(content));
        AudioSystem.Install(host.Runtime, audio ?? new SilentAudioBackend());
        return host;
    }

    public static Scene Scene(this HeadlessHost host) => host.Runtime.Scenes.ActiveScene;
}
