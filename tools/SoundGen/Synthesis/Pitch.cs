namespace SoundGen.Synthesis;

/// <summary>Note names to frequencies, equal temperament, A4 = 440 Hz.</summary>
public static class Pitch
{
    private static readonly Dictionary<char, int> Steps = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    public static double OfMidi(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>MIDI number of a name such as "C5", "F#4" or "Bb3".</summary>
    public static int Midi(string name)
    {
        int step = Steps[char.ToUpperInvariant(name[0])];
        int index = 1;
        while (index < name.Length && (name[index] == '#' || name[index] == 'b'))
        {
            step += name[index] == '#' ? 1 : -1;
            index++;
        }
        int octave = int.Parse(name[index..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + step;
    }

    public static double Of(string name) => OfMidi(Midi(name));
}
