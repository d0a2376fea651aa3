/*
 * Checks the shipped sound files themselves, with one test row per enum name, so a new enum value
 * demands its file without a change here. Read finds and decodes the file and insists on one
 * channel at 22050 Hz; the helpers then measure length, peak, loudness and, for loops, the join
 * from end to start. Two further tests look at the set as a whole: the game's own loader must
 * leave nothing missing or unmatched, and no two effects may be the same file.
 */
using Zimbrel.Engine.Audio;
using Zimbrel.Sound;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.Sound;

/// <summary>Every clip the game names is shipped, decodes, lasts a sensible time for its kind, can be heard, does not clip, and loops cleanly when it loops.</summary>
public class SoundContentTests
{
    private static readonly string Content = Path.Combine(RepoPaths.Root, "content");

    /// <summary>
    /// As an RMS level, -30 dB is about 0.032 of full scale. The loudest stretch of a clip has to
    /// exceed it.
    /// </summary>
    private const double MinLoudestDb = -30;
    private const double MaxPeak = 0.95;

    // Clicks, taps and ticks: over almost before they are heard.
    private static readonly HashSet<string> Taps =
    [
        "ZU_common_click", "sfx_button", "ZU_in_bubble_wall", "ZU_in_bubble_stick", "ZU_spin_2_pin",
        "ZU_common_popup_open", "ZU_common_popup_close", "ZU_in_bubble_swap",
    ];

    public static TheoryData<string> Effects() => new(Enum.GetNames<E_SFX>());

    public static TheoryData<string> Music() => new(Enum.GetNames<E_BGM>());

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectIsShippedAndFitForItsKind(string name)
    {
        PcmAudio audio = Read(SoundContent.EffectFolder(Content), name);

        (double min, double max) = Taps.Contains(name) ? (0.015, 0.5) : IsLoop(name) ? (0.5, 4) : (0.15, 3);
        // The list of taps is consulted before the loop suffix, and everything else gets the
        // general range. ZU_common_click, for example, may last from 0.015 to 0.5 seconds.
        Assert.InRange(audio.LengthSeconds, min, max);
        AssertAudibleWithoutClipping(audio);
        if (IsLoop(name)) AssertLoopsWithoutAClick(audio);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void EveryMusicTrackIsShippedLongEnoughAndLoopsCleanly(string name)
    {
        PcmAudio audio = Read(SoundContent.MusicFolder(Content), name);

        Assert.InRange(audio.LengthSeconds, 30, 90);
        AssertAudibleWithoutClipping(audio);
        AssertLoopsWithoutAClick(audio);
    }

    [Fact]
    public void TheGameLoadsEveryClipAndNothingUnplayable()
    {
        using var backend = new SilentAudioBackend();

        var effects = new ClipTable<E_SFX>(SoundContent.LoadEffects(backend, Content));
        var music = new ClipTable<E_BGM>(SoundContent.LoadMusic(backend, Content));

        // Missing and Unmatched look in opposite directions: the first finds names without a file,
        // the second files without a name, such as a misspelt one.
        Assert.Empty(effects.Missing());
        Assert.Empty(music.Missing());
        Assert.Empty(effects.Unmatched);
        Assert.Empty(music.Unmatched);
    }

    [Fact]
    public void NoTwoEffectsAreTheSameSound()
    {
        var seen = new Dictionary<string, string>();
        foreach (string name in Enum.GetNames<E_SFX>())
        {
            // The hash covers the whole file, header included, so only byte-for-byte copies count
            // as the same sound.
            string hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
                File.ReadAllBytes(Path.Combine(SoundContent.EffectFolder(Content), name + ".wav"))));
            Assert.False(seen.TryGetValue(hash, out string? twin), $"{name} is the same file as {twin}.");
            seen[hash] = name;
        }
    }

    private static bool IsLoop(string name) => name.EndsWith("_loop", StringComparison.Ordinal);

    private static PcmAudio Read(string folder, string name)
    {
        string path = Path.Combine(folder, name + ".wav");
        Assert.True(File.Exists(path), $"{path} is missing.");
        PcmAudio audio = WavReader.ReadFile(path);
        // The checks below treat neighbouring samples as neighbours in time, which holds only for
        // a single channel.
        Assert.Equal(1, audio.Channels);
        Assert.Equal(22050, audio.SampleRate);
        return audio;
    }

    private static void AssertAudibleWithoutClipping(PcmAudio audio)
    {
        short[] s = audio.Samples;
        // Dividing by a double before Math.Abs matters: the absolute value of the short -32768
        // would overflow, while here it becomes 1.0.
        double peak = s.Max(v => Math.Abs(v / 32768.0));
        Assert.True(peak < MaxPeak, $"peak {peak:0.000} of full scale");

        // A twentieth of a second, which is 1102 samples at 22050 Hz.
        int window = audio.SampleRate / 20;
        double loudest = 0, sum = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += Sq(s[i]);
            // The sum slides along: each new square is added and the one that leaves the window is
            // taken off, so the clip is walked once. Until the window is full, the mean is taken
            // over the samples seen so far.
            if (i >= window) sum -= Sq(s[i - window]);
            loudest = Math.Max(loudest, sum / Math.Min(i + 1, window));
        }
        // The value is a mean square, that is a power, so the factor is 10 and not 20. The floor
        // of 1e-12 keeps the logarithm finite for silence, which comes out at -120 dB.
        double loudestDb = 10 * Math.Log10(Math.Max(loudest, 1e-12));
        Assert.True(loudestDb > MinLoudestDb, $"loudest 50 ms at {loudestDb:0.0} dBFS");
    }

    /// <summary>
    /// Across the seam, last sample to first, the wave steps no further than it does anywhere in the
    /// 32 samples either side (a click is a step that stands out of its surroundings), and the level
    /// does not jump from the end to the start.
    /// </summary>
    private static void AssertLoopsWithoutAClick(PcmAudio audio)
    {
        const int around = 32;
        short[] s = audio.Samples;
        // The last 32 samples followed by the first 32, in the order they are heard when the clip
        // repeats. The step at index 32 is therefore the seam itself and is left out of the local
        // maximum.
        short[] near = [.. s[^around..], .. s[..around]];
        int localStep = 0;
        for (int i = 1; i < near.Length; i++)
        {
            if (i != around) localStep = Math.Max(localStep, Math.Abs(near[i] - near[i - 1]));
        }
        int seam = Math.Abs(s[0] - s[^1]);
        // The extra 32 is an allowance in raw sample units for quiet surroundings: with a largest
        // local step of 5, a seam step of 37 still passes.
        Assert.True(seam <= localStep + 32, $"seam step {seam} against at most {localStep} around it");

        // 150 ms, or 3307 samples at 22050 Hz. The clip must be at least this long for the tail to
        // start inside it; callers check the length first, and the shortest loop allowed is 0.5
        // seconds.
        int window = audio.SampleRate * 3 / 20;
        double head = Rms(s, 0, window), tail = Rms(s, s.Length - window, window);
        // The start may be up to four times louder or quieter than the end, about 12 dB either
        // way.
        Assert.InRange(head / tail, 0.25, 4);
    }

    private static double Rms(short[] s, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += Sq(s[i]);
        return Math.Sqrt(sum / count);
    }

    private static double Sq(short v) => v / 32768.0 * (v / 32768.0);
}
