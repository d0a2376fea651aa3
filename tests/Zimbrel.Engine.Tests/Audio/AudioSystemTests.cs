/*
 * Installing a backend on a headless host must do two things: publish it as the IAudioBackend
 * service, and advance it by the host's frame time so that a source playing through it keeps time.
 */
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Hosting;

namespace Zimbrel.Engine.Tests.Audio;

public class AudioSystemTests
{
    [Fact]
    public void TheInstalledBackendIsAServiceAndKeepsTimeWithTheFrames()
    {
        var host = new HeadlessHost(framesPerSecond: 50);
        var backend = new SilentAudioBackend();

        AudioSystem.Install(host.Runtime, backend);
        var music = new MusicSource(host.Runtime.Services.Get<IAudioBackend>()) { Clip = WavFixtures.Clip(backend, "song", 5) };
        music.Play();
        // Ten frames at 50 a second make 10 / 50 = 0.2 s, well inside the 5 s clip.
        host.Step(10);

        Assert.Same(backend, host.Runtime.Services.Get<IAudioBackend>());
        Assert.Equal(0.2f, music.Time, 3);
    }
}
