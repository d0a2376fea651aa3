/*
 * Runs BotStageVerifier in the test process on stages taken from the spec data and compares its
 * verdicts with references worked out here. Shipped supplies a fresh stage, VerifyAsync plays it,
 * and a Recorder collects the progress reports that are judged along with the verdict. A reference
 * is either StageVerification run directly or an earlier run of the same verifier, so the
 * comparisons rest on equal stages and run counts giving equal games. Refusal, cancel and failure
 * are read from the exception that the awaited task throws.
 */
using Zimbrel.Desktop.Verify;
using Zimbrel.Engine.Hosting;
using Zimbrel.LevelBot;
using Zimbrel.MapTool;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.Desktop.Tests;

/// <summary>The map tool's verifier in this process: the real bots on a worker thread, against the lab's games played here.</summary>
public sealed class BotStageVerifierTests
{
    private const int Runs = 3;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(50)]
    public async Task The_worker_gives_the_verdict_the_lab_gives_for_the_same_stage_and_seeds_and_reports_every_game(int gid)
    {
        var progress = new Recorder();
        var stage = Shipped(gid);
        // Left unawaited on purpose: the stage is changed below while the run may still be going,
        // and the verdict must match the stage as it was at this call.
        var run = new BotStageVerifier(Runs).VerifyAsync(stage, progress, CancellationToken.None);
        // What the editor does next changes nothing in the run: the verifier took its copy.
        stage.cannonCount = 1;
        stage.SetBoardSize(stage.boardWidth, 1);
        var verdict = await run;

        // The reference: the lab's games on this thread, from the stage's text form as the game reads it.
        var (read, _) = StageReading.Read(new SpecStageData(Shipped(gid)));
        var lab = StageVerification.Run(read!, new StagePlayer(), Runs, 2 * Runs, (_, _) => { }, CancellationToken.None);
        Assert.Equal(BotStageVerifier.ToEditor(lab, Runs), verdict);
        // With Runs at 3 the total is 12, so the reports must be 1 of 12 up to 12 of 12, in order,
        // with no gap or repeat.
        int total = 2 * Runs + 2 * Runs;
        Assert.Equal(Enumerable.Range(1, total).Select(p => new StageBotProgress(p, total)), progress.Seen);
        Assert.Equal(1.0, verdict.PerfectClearRate); // shipped stages are ones the perfect bot clears
        Assert.NotNull(verdict.Stars);
    }

    [Fact]
    public async Task Two_runs_at_once_beside_a_runtime_stepping_here_give_what_each_gives_alone()
    {
        var host = new HeadlessHost();
        var alone5 = await new BotStageVerifier(Runs).VerifyAsync(Shipped(5), new Recorder(), CancellationToken.None);
        var alone50 = await new BotStageVerifier(Runs).VerifyAsync(Shipped(50), new Recorder(), CancellationToken.None);

        // The awaits above may resume on another thread, so the runtime is made current only here,
        // and nothing is awaited again until the loop that checks it is over.
        host.Runtime.MakeCurrent();
        var both = new[] { Shipped(5), Shipped(50) }.Select(s => new BotStageVerifier(Runs).VerifyAsync(s, new Recorder(), CancellationToken.None)).ToArray();
        // Polling keeps this thread stepping its own runtime while the workers play. A failed run
        // counts as completed too; its exception then comes out of the awaits below.
        while (!both.All(t => t.IsCompleted))
        {
            host.Step();
            Assert.Same(host.Runtime, GameRuntime.Current); // the bots' runtimes are current only on their threads
        }
        Assert.Equal(alone5, await both[0]);
        Assert.Equal(alone50, await both[1]);
    }

    [Fact]
    public async Task A_stage_the_reader_refuses_comes_back_as_the_reason()
    {
        var stage = Shipped(1);
        stage.cannonCount = 0;
        var e = await Assert.ThrowsAsync<StageVerifyException>(() => new BotStageVerifier(Runs).VerifyAsync(stage, new Recorder(), CancellationToken.None));
        Assert.Equal("the stage was refused: 0 shots", e.Message);
    }

    [Fact]
    public async Task A_cancel_stops_the_bots_before_their_next_game()
    {
        using var cancel = new CancellationTokenSource();
        // The cancel fires inside the first Report call, before that call returns to the reporter,
        // which is what makes exactly one report a fair expectation.
        var progress = new Recorder(onFirst: cancel.Cancel);
        var run = new BotStageVerifier(200).VerifyAsync(Shipped(5), progress, cancel.Token);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => run);
        // The task ends when the worker does: one game was under way when the cancel came, and no other began.
        Assert.Single(progress.Seen);
    }

    [Fact]
    public async Task A_failure_in_the_worker_is_a_typed_explained_verdict_and_the_thread_ends_quietly()
    {
        // The delegate takes the place of the real games: it reports one game and then throws, so
        // the failure comes after play has begun.
        var failing = new BotStageVerifier(Runs, (stage, _, _, onGame, _) =>
        {
            onGame(1);
            throw new InvalidOperationException($"stage {stage.gid}: the turn never came back (seed 1)");
        });
        var unhandled = 0;
        // An exception that escaped the worker thread would raise this process-wide event, so a
        // count of zero shows that it travelled through the task alone. The handler is removed in
        // the finally block to keep it out of other tests.
        UnhandledExceptionEventHandler watch = (_, _) => Interlocked.Increment(ref unhandled);
        AppDomain.CurrentDomain.UnhandledException += watch;
        try
        {
            var e = await Assert.ThrowsAsync<StageVerifyException>(() => failing.VerifyAsync(Shipped(5), new Recorder(), CancellationToken.None));
            Assert.Equal("the bots stopped on InvalidOperationException: stage 5: the turn never came back (seed 1)", e.Message);
            Assert.IsType<InvalidOperationException>(e.InnerException);
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= watch;
        }
        Assert.Equal(0, unhandled);
    }

    private static StageData Shipped(int gid)
    {
        // The file is parsed anew on each call, so a test can change its stage without touching
        // the one a later call returns. A gid that is not in the data makes First throw.
        var data = SpecDataJson.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "specdata.json")))!;
        return new StageData(data.specStageData.First(r => r.gid == gid));
    }

    /// <summary>
    /// Implements IProgress directly because Progress&lt;T&gt; posts its callbacks, which could
    /// arrive late or out of order; here a report is stored before Report returns.
    /// </summary>
    private sealed class Recorder(Action? onFirst = null) : IProgress<StageBotProgress>
    {
        private readonly List<StageBotProgress> seen = [];

        public List<StageBotProgress> Seen
        {
            get
            {
                // Returns a copy taken under the lock, so a caller can enumerate it while reports
                // still arrive.
                lock (seen) return [.. seen];
            }
        }

        public void Report(StageBotProgress value)
        {
            lock (seen)
            {
                seen.Add(value);
                if (seen.Count == 1) onFirst?.Invoke();
            }
        }
    }
}
