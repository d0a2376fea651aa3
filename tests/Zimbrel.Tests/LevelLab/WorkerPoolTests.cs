/*
 * Holds parallel play to the results of single play. The same job runs through PlayHere and then
 * through Play with four workers, both handing finished runs to a callback, and Lines brings the
 * two lists into one order for comparison. A second test checks that an exception inside a worker
 * reaches the caller of Play.
 */
using Zimbrel.LevelLab.Lab;
using Zimbrel.LevelBot;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.LevelLab;

/// <summary>The lab's workers are threads of one process, each with its own game: together they play what one plays alone.</summary>
public sealed class WorkerPoolTests
{
    [Theory]
    [InlineData(BotKind.Perfect)]
    [InlineData(BotKind.Player)]
    public void Four_workers_at_once_play_every_game_as_one_worker_plays_it(BotKind bot)
    {
        var source = StageSource.Load(Path.Combine(RepoPaths.Root, "content", BuiltInSpecData.FileName), TableFile.stageTable);
        var stages = source.Rows.Take(12).ToDictionary(r => r.gid, r => StageSource.Read(r).Stage!);
        var job = new PlayJob(source.Path, source.Key, [.. stages.Keys], Runs: 3, FirstSeed: 5, ShotLimit: null, FramesPerSecond: 20, bot);

        var alone = new List<StageRun>();
        WorkerPool.PlayHere(job, stages, alone.Add);
        var together = new List<StageRun>();
        WorkerPool.Play(job, stages, workers: 4, together.Add);

        // Twelve stages with three runs each make 36 games, so a lost or doubled game shows up as
        // a plain count before the contents are compared.
        Assert.Equal(stages.Count * 3, together.Count);
        Assert.Equal(Lines(alone), Lines(together));
    }

    [Fact]
    public void A_worker_that_fails_fails_the_whole_play()
    {
        var source = StageSource.Load(Path.Combine(RepoPaths.Root, "content", BuiltInSpecData.FileName), TableFile.stageTable);
        var stages = source.Rows.Take(2).ToDictionary(r => r.gid, r => StageSource.Read(r).Stage!);
        // Gid 99,999 is in the job but has no entry in stages, so looking it up throws the
        // KeyNotFoundException that Play must pass on.
        var job = new PlayJob(source.Path, source.Key, [.. stages.Keys, 99_999], Runs: 1, FirstSeed: 1, ShotLimit: null, FramesPerSecond: 20);

        Assert.Throws<KeyNotFoundException>(() => WorkerPool.Play(job, stages, workers: 3, _ => { }));
    }

    /// <summary>
    /// Workers finish in no fixed order, so runs are sorted by gid and then seed. Joining the
    /// obstacles into text compares their contents, not the collection references.
    /// </summary>
    private static List<string> Lines(IEnumerable<StageRun> runs) => [.. runs.OrderBy(r => r.Gid).ThenBy(r => r.Seed).Select(r => $"{r.Gid} {r.Seed} {r.Cleared} {r.Score} {r.ShotsUsed} {r.ShotsLeft} {r.Swaps} {string.Join(",", r.Obstacles)}")];
}
