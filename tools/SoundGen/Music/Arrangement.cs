using SoundGen.Instruments;
using SoundGen.Synthesis;

namespace SoundGen.Music;

/// <summary>
/// A loop of whole bars in 4/4. Parts are written into buses a little longer than the loop; the final
/// mix folds what rings past the end back onto the start, so the track repeats without a seam.
/// </summary>
public sealed class Arrangement(double bpm, int bars)
{
    private const double TailSeconds = 3;
    private readonly List<(Signal Bus, float Gain, float Room)> buses = [];

    public double BeatSeconds { get; } = 60 / bpm;

    public int Bars { get; } = bars;

    public int LoopSamples => Signal.Samples(Bars * 4 * BeatSeconds);

    /// <summary>A bus mixed in at <paramref name="gain"/>, with <paramref name="room"/> of it sent to the reverb.</summary>
    public Signal Bus(float gain, float room = 0)
    {
        var bus = new Signal(LoopSamples + Signal.Samples(TailSeconds));
        buses.Add((bus, gain, room));
        return bus;
    }

    public void Note(Signal bus, IInstrument instrument, double beat, double beats, int midi, float velocity) =>
        bus.MixAt(instrument.Note(Pitch.OfMidi(midi), beats * BeatSeconds, velocity), beat * BeatSeconds);

    public void Hit(Signal bus, Signal hit, double beat, float gain = 1f) => bus.MixAt(hit, beat * BeatSeconds, gain);

    /// <summary>Plays a written line of <paramref name="bars"/> bars from <paramref name="startBeat"/>, each note held for <paramref name="legato"/> of its value.</summary>
    public void Melody(Signal bus, IInstrument instrument, double startBeat, string line, int bars, float velocity, double legato = 0.9, int transpose = 0)
    {
        double beat = startBeat;
        foreach ((string? note, double beats) in Phrase.ParseBars(line, bars))
        {
            if (note is not null) Note(bus, instrument, beat, beats * legato, Pitch.Midi(note) + transpose, velocity);
            beat += beats;
        }
    }

    /// <summary>Calls <paramref name="play"/> for each chord with its starting beat.</summary>
    public void EachChord(IReadOnlyList<Harmony> progression, Action<Harmony, double> play)
    {
        double beat = 0;
        foreach (Harmony chord in progression)
        {
            play(chord, beat);
            beat += chord.Beats;
        }
        if (Math.Abs(beat - Bars * 4) > 1e-9) throw new InvalidOperationException($"The progression has {beat} beats, not {Bars * 4}.");
    }

    public Signal Mix()
    {
        var dry = new Signal(buses[0].Bus.Length);
        var send = new Signal(dry.Length);
        foreach ((Signal bus, float gain, float room) in buses)
        {
            dry.Mix(bus, 0, gain);
            if (room > 0) send.Mix(bus, 0, gain * room);
        }
        dry.Mix(Reverb.Wet(send, 0.82, 0.35));
        return Loop.Fold(dry, LoopSamples);
    }
}
