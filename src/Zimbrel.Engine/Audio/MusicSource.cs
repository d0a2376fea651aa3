namespace Zimbrel.Engine.Audio;

/// <summary>The music player: one track at a time, looping unless told otherwise.</summary>
public sealed class MusicSource(IAudioBackend backend) : AudioSource(backend, loop: true);
