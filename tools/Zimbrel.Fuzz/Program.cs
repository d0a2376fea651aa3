/*
 * Picks a mode from the first argument: the save loop that the kill test starts as its child, the
 * kill test itself, or else fuzzing. Fuzzing gives each selected reader its own FuzzRun, one after
 * another, and prints a table row and any examples for it. Exit code 0 means nothing was found and
 * 1 means something was; a hanging input ends the process with code 3 from inside FuzzRun.
 */
using System.Globalization;
using Zimbrel.Fuzz;

// dotnet run -c Release --project tools/Zimbrel.Fuzz -- [--inputs N] [--reader stage|record|spec|store] [--seed S] [--limit-ms MS] [--workers N]
// dotnet run -c Release --project tools/Zimbrel.Fuzz -- kill-test [--runs N]
if (args.Length >= 2 && args[0] == "save-loop") return SaveLoop.Run(args[1]);

// Takes the argument after the name, so "--seed 7" gives 7. A name that is absent or stands last
// gives the fallback, and a value that is not an integer throws.
int Option(string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
}

int seed = Option("--seed", 12);
if (args.Length > 0 && args[0] == "kill-test")
{
    var kills = new KillDuringSave(Option("--runs", 300), seed);
    kills.Execute();
    Console.WriteLine($"kills {kills.Kills}, readable loads {kills.ReadableLoads}, holding the last reported save {kills.HeldSavedValue}, holding the save in flight {kills.HeldOneAhead}, faults {kills.Faults.Count}");
    foreach (string fault in kills.Faults.Take(10)) Console.WriteLine("  " + fault);
    // A run in which no kill landed has tested nothing, so it fails too.
    return kills.Faults.Count == 0 && kills.Kills > 0 ? 0 : 1;
}

int inputs = Option("--inputs", 100_000);
var limit = TimeSpan.FromMilliseconds(Option("--limit-ms", 100));
// A few workers, not every core: the limit is per input, and a crowded machine would time the scheduler instead.
int workers = Option("--workers", Math.Min(4, Environment.ProcessorCount));
int readerAt = Array.IndexOf(args, "--reader");
// Null selects every reader.
string? only = readerAt >= 0 && readerAt + 1 < args.Length ? args[readerAt + 1] : null;

Corpus corpus = Corpus.Load();
ReaderTarget[] targets = [new StageTarget(corpus), new RecordTarget(corpus), new SpecTarget(corpus), new StoreTarget(corpus)];
bool clean = true;
Console.WriteLine($"{inputs} inputs a reader, seed {seed}, limit {limit.TotalMilliseconds} ms, {workers} workers");
Console.WriteLine($"{"reader",-8} {"accepted",9} {"refused",9} {"untyped",8} {"over",6} {"broken",7} {"slowest",9} {"time",7}");
foreach (ReaderTarget target in targets.Where(t => only == null || t.Name == only))
{
    var run = new FuzzRun(target, inputs, seed, limit, workers);
    run.Execute();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{target.Name,-8} {run.Count(Outcome.Accepted),9} {run.Count(Outcome.RefusedTyped),9} {run.Count(Outcome.UntypedException),8} {run.Count(Outcome.OverTimeLimit),6} {run.Count(Outcome.InvariantBroken),7} {run.Slowest.TotalMilliseconds,7:F1}ms {run.Elapsed.TotalSeconds,6:F1}s"));
    foreach (string example in run.Examples) Console.WriteLine("  " + example);
    // Once false, this stays false, yet the remaining readers still run.
    clean &= run.Count(Outcome.UntypedException) + run.Count(Outcome.OverTimeLimit) + run.Count(Outcome.InvariantBroken) == 0;
}

return clean ? 0 : 1;
