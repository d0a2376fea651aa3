using SoundGen.Synthesis;

namespace SoundGen.Instruments;

/// <summary>Renders one note: held for <c>seconds</c>, with whatever release it rings on for after.</summary>
public interface IInstrument
{
    Signal Note(double frequency, double seconds, float velocity);
}
