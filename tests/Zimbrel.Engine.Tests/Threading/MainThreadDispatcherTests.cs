/*
 * Checks the queue that carries callbacks from any thread to the one that calls RunPending: their
 * order, what happens to work posted or failing during a batch, nested runs, waiting and closing.
 * Posting only queues, so each test posts first, calls RunPending itself in the place of a frame,
 * and then compares what ran with the pending and dropped counts.
 */
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Tests.Diagnostics;
using Zimbrel.Engine.Threading;

namespace Zimbrel.Engine.Tests.Threading;

/// <summary>
/// Classes in one xUnit collection don't run in parallel, so the others in it can't log into the
/// sink captured here.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class MainThreadDispatcherTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with an empty, open
    /// dispatcher.
    /// </summary>
    private readonly MainThreadDispatcher dispatcher = new();

    [Fact]
    public void Posted_work_runs_only_in_RunPending_on_the_calling_thread_in_posting_order()
    {
        var ran = new List<(int Item, int Thread)>();
        Thread[] posters = [.. Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 250; i++)
            {
                // The thousands tell the poster and the rest its position: 2007 is the eighth post
                // of poster 2, and 2007 / 1000 gives 2 back.
                int item = (t * 1000) + i;
                // The list needs no lock although four threads post, because the callbacks that
                // add to it run later, on the thread that calls RunPending.
                dispatcher.Post(() => ran.Add((item, Environment.CurrentManagedThreadId)));
            }
        }))];
        foreach (Thread poster in posters) poster.Start();
        foreach (Thread poster in posters) poster.Join();

        Assert.Empty(ran);
        Assert.Equal(1000, dispatcher.PendingCount);

        dispatcher.RunPending();

        Assert.Equal(1000, ran.Count);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // The posters race, so how their items interleave is open; only the order within each
        // poster is checked.
        for (int t = 0; t < 4; t++)
        {
            int[] fromPoster = [.. ran.Select(r => r.Item).Where(item => item / 1000 == t)];
            Assert.Equal(Enumerable.Range(t * 1000, 250), fromPoster);
        }

        Assert.Equal(0, dispatcher.PendingCount);
    }

    [Fact]
    public void Work_posted_while_running_waits_for_the_next_frame()
    {
        int frames = 0;
        void Again()
        {
            frames++;
            // Each run queues another, so a RunPending that drained until the queue was empty
            // would never return.
            dispatcher.Post(Again);
        }

        dispatcher.Post(Again);
        dispatcher.RunPending();
        dispatcher.RunPending();

        Assert.Equal(2, frames);
        Assert.Equal(1, dispatcher.PendingCount);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var log = new CapturingLogSink();
        var ran = new List<string>();
        dispatcher.Post(() => ran.Add("first"));
        dispatcher.Post(() => throw new InvalidOperationException("boom"));
        dispatcher.Post(() => ran.Add("third"));

        dispatcher.RunPending();

        Assert.Equal(["first", "third"], ran);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_nested_RunPending_does_not_run_anything_twice()
    {
        int count = 0;
        dispatcher.Post(() =>
        {
            count++;
            // Called in mid-batch with the second callback still to run. Whichever call runs it,
            // the total must be 2.
            dispatcher.RunPending();
        });
        dispatcher.Post(() => count++);

        dispatcher.RunPending();

        Assert.Equal(2, count);
    }

    [Fact]
    public void WaitForPending_returns_once_another_thread_posts()
    {
        Assert.False(dispatcher.WaitForPending(TimeSpan.Zero));
        var poster = new Thread(() => dispatcher.Post(() => { }));
        poster.Start();

        // The post may come before or during the wait; both give true, since the callback stays
        // queued until it is run. The 30 seconds are only an upper limit.
        Assert.True(dispatcher.WaitForPending(TimeSpan.FromSeconds(30)));
        poster.Join();
    }

    [Fact]
    public void Closing_from_inside_a_batch_drops_the_rest_of_it_and_everything_posted_later()
    {
        var ran = new List<string>();
        dispatcher.Post(() => ran.Add("first"));
        dispatcher.Post(() =>
        {
            ran.Add("closing");
            dispatcher.Close();
        });
        dispatcher.Post(() => ran.Add("after the close"));
        // Uses the overload that takes a state object, so that its entries are shown to be dropped
        // as well.
        dispatcher.Post(static (state) => ((List<string>)state!).Add("with state"), ran);

        dispatcher.RunPending();
        dispatcher.Post(() => ran.Add("late"));
        dispatcher.RunPending();

        Assert.Equal(["first", "closing"], ran);
        Assert.True(dispatcher.IsClosed);
        // The three are the two left in the batch behind the closing callback and the late one.
        Assert.Equal(3, dispatcher.DroppedCount);
    }
}
