using SoundGen.Synthesis;

namespace SoundGen.Instruments;

/// <summary>Synthesised drum hits: pitched sine bodies and shaped noise.</summary>
public sealed class Drums(uint seed)
{
    private readonly Noise noise = new(seed);

    /// <summary>A sine that drops fast from a punch to a low body, with a click on top.</summary>
    public Signal Kick(float velocity, double high = 150, double low = 48, double decay = 0.18)
    {
        Signal body = Oscillator.Render(Waveform.Sine, decay * 3.5, Envelope.Glide(high, low, 0.06), Envelope.Percussive(0.001, decay));
        Signal click = StateVariableFilter.Run(noise.White(0.01), FilterMode.HighPass, 2500);
        return body.Mix(click, 0, 0.25f).Scale(velocity).Declick(0.0005, 0.01);
    }

    /// <summary>A short tone under a band of noise: the drum and its wires.</summary>
    public Signal Snare(float velocity, double tone = 185, double decay = 0.09)
    {
        Signal body = Oscillator.Render(Waveform.Triangle, 0.15, Envelope.Glide(tone * 1.4, tone, 0.02), Envelope.Percussive(0.001, 0.04));
        Signal wires = StateVariableFilter.Run(noise.White(decay * 4), FilterMode.BandPass, 3800, 0.6);
        wires.Shape(Envelope.Percussive(0.001, decay));
        return wires.Scale(1.6f).Mix(body, 0, 0.6f).Scale(velocity).Declick(0.0005, 0.01);
    }

    public Signal Hat(float velocity, double decay = 0.025)
    {
        Signal hat = StateVariableFilter.Run(noise.White(decay * 5), FilterMode.HighPass, 7000, 0.8);
        return hat.Shape(Envelope.Percussive(0.0005, decay)).Scale(velocity).Declick(0.0005, 0.005);
    }

    /// <summary>A shaker grain: a soft-edged puff of high noise.</summary>
    public Signal Shaker(float velocity)
    {
        Signal shaker = StateVariableFilter.Run(noise.White(0.09), FilterMode.BandPass, 6500, 0.8);
        return shaker.Shape(Envelope.Skewed(0.09, 0.3)).Scale(velocity * 0.8f);
    }

    /// <summary>A finger snap / rim: a very short noise crack with a woody ring.</summary>
    public Signal Rim(float velocity)
    {
        Signal crack = StateVariableFilter.Run(noise.White(0.06), FilterMode.BandPass, 2200, 2.5);
        crack.Shape(Envelope.Percussive(0.0005, 0.012));
        Signal ring = Oscillator.Render(Waveform.Sine, 0.06, _ => 1650, Envelope.Percussive(0.0005, 0.015));
        return crack.Scale(1.5f).Mix(ring, 0, 0.3f).Scale(velocity).Declick(0.0005, 0.005);
    }
}
