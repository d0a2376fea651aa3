using Zimbrel.Engine.Hosting;

namespace Zimbrel.Engine.Audio;

/// <summary>Advances the runtime's audio backend once a frame, by the frame's own time.</summary>
public sealed class AudioSystem(IAudioBackend backend, GameRuntime runtime) : IFrameSystem
{
    /// <summary>Hands <paramref name="backend"/> to the runtime's services and updates it after every frame.</summary>
    public static IAudioBackend Install(GameRuntime runtime, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(backend);
        runtime.Services.Set(backend);
        runtime.AddSystem(FramePhase.AfterLateUpdate, new AudioSystem(backend, runtime));
        return backend;
    }

    public void Run(FramePhase phase) => backend.Update(runtime.Clock.DeltaTime);
}
