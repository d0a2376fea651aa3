/*
 * Regenerates the game's sound folders from the recipes in Catalogue. Write handles effects first
 * and music second, and each clip is rendered, levelled by the given Mastering method, converted
 * to PCM and saved. A silent render throws in Mastering and ends the run, leaving earlier clips
 * written and later ones untouched.
 */
using System.Globalization;
using SoundGen;
using SoundGen.Synthesis;
using Zimbrel.Engine.Audio;

// Writes every game clip into content/sound: effects to sfx/, music to bgm/. Same input, same bytes.
string root = args.Length > 0 ? args[0] : FindContentRoot();
string effects = Path.Combine(root, "sound", "sfx");
string music = Path.Combine(root, "sound", "bgm");
Write(effects, Catalogue.Effects, Mastering.Effect);
Write(music, Catalogue.Music, Mastering.Music);
return 0;

static void Write(string folder, IReadOnlyList<ClipRecipe> recipes, Func<Signal, double, Signal> master)
{
    Directory.CreateDirectory(folder);
    // Matching is case-sensitive, so a file whose name differs from its recipe only in case is
    // deleted as stale before rendering starts.
    var names = recipes.Select(r => r.Name + ".wav").ToHashSet(StringComparer.Ordinal);
    foreach (string stale in Directory.GetFiles(folder, "*.wav").Where(p => !names.Contains(Path.GetFileName(p))))
        File.Delete(stale);

    foreach (ClipRecipe recipe in recipes)
    {
        Signal signal = master(recipe.Render(), recipe.LevelDb);
        WavWriter.WriteFile(Path.Combine(folder, recipe.Name + ".wav"), Mastering.ToPcm(signal));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{recipe.Name,-32} {signal.Seconds,6:0.000} s  peak {Db(signal.Peak()),6:0.0} dB  loudest {Db(signal.LoudestRms(0.05)),6:0.0} dB  rms {Db(signal.Rms()),6:0.0} dB"));
    }
}

// The floor turns silence into -180 dB instead of minus infinity.
static double Db(double value) => 20 * Math.Log10(Math.Max(value, 1e-9));

// Climbs from the working directory, not the program's own folder, until it meets the solution
// file.
static string FindContentRoot()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Zimbrel.slnx"))) return Path.Combine(dir.FullName, "content");
    }
    throw new InvalidOperationException("Run from inside the repository, or pass the content folder.");
}
