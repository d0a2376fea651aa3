using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zimbrel.Engine.Raylib.Audio;

/// <summary>
/// What the device needs of one clip: the sound and its aliases for overlapping one-shots, and an
/// unmanaged copy of the WAVE bytes that music streams decode from while they play. The sound is decoded
/// when the clip is first played as a one-shot, so music, which only streams, is never decoded whole.
/// </summary>
internal sealed unsafe class RaylibClipData : IDisposable
{
    // Enough for a burst of the same effect; beyond it the oldest voice is restarted.
    private const int MaxVoices = 8;

    private Sound sound;
    private bool decoded;
    private readonly List<Sound> voices = [];
    private int nextVoice;
    private bool disposed;

    public RaylibClipData(ReadOnlySpan<byte> wavBytes)
    {
        WavSize = wavBytes.Length;
        WavData = (byte*)NativeMemory.Alloc((nuint)wavBytes.Length);
        wavBytes.CopyTo(new Span<byte>(WavData, wavBytes.Length));

        Wave wave = RL.LoadWaveFromMemory(".wav", wavBytes.ToArray());
        sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        voices.Add(sound);
    }

    public byte* WavData { get; }

    public int WavSize { get; }

    /// <summary>A voice of this clip that is free, or the oldest one when all are busy.</summary>
    public Sound TakeVoice()
    {
        if (!decoded) Decode();
        foreach (Sound voice in voices)
        {
            if (!RL.IsSoundPlaying(voice)) return voice;
        }
        if (voices.Count < MaxVoices)
        {
            Sound alias = RL.LoadSoundAlias(sound);
            voices.Add(alias);
            return alias;
        }
        Sound oldest = voices[nextVoice];
        nextVoice = (nextVoice + 1) % voices.Count;
        RL.StopSound(oldest);
        return oldest;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = 1; i < voices.Count; i++) RL.UnloadSoundAlias(voices[i]);
        if (decoded) RL.UnloadSound(sound);
        NativeMemory.Free(WavData);
    }

    private void Decode()
    {
        decoded = true;
        Wave wave = RL.LoadWaveFromMemory(".wav", new ReadOnlySpan<byte>(WavData, WavSize).ToArray());
        sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        voices.Add(sound);
    }
}
