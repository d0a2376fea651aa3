/*
 * Chooses a StateVariableFilter's response; Subtractive uses LowPass.
 */
namespace SoundGen.Synthesis;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
