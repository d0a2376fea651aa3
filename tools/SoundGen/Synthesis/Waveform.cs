/*
 * Lists four wave shapes, with Sine as the zero default.
 */
namespace SoundGen.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
