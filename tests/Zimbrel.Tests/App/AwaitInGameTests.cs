using System.Net;
using Zimbrel.App;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Net;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.App;

/// <summary>
/// A game flow that awaits a network answer resumes in its own runtime: the answer arrives on a pool thread, and
/// what runs after the await reads the runtime's settings and singletons with nobody making the runtime current.
/// </summary>
public sealed class AwaitInGameTests
{
    [Fact]
    public void Two_game_runtimes_awaiting_answers_from_the_pool_each_resume_with_their_own_state()
    {
        var network = new RoutedHttpHandler();
        for (int id = 0; id < 2; id++)
        {
            string answer = $"answer {id}";
            // The answer comes later, from the pool: the await cannot complete inside the frame that began it.
            network.Answer($"http://level-{id}.test/load_game", async () =>
            {
                await Task.Delay(20).ConfigureAwait(false);
                return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(answer) };
            });
        }

        using var client = new HttpClient(network);
        var outcomes = new string?[2];
        var threads = new[] { 0, 1 }.Select(id => new Thread(() => outcomes[id] = Play(id, client))).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.Equal("answer 0 from http://level-0.test on its own runtime", outcomes[0]);
        Assert.Equal("answer 1 from http://level-1.test on its own runtime", outcomes[1]);
    }

    private static string Play(int id, HttpClient client)
    {
        try
        {
            using var host = GameTestHost.Start();
            NetSettings.levelServerURL = $"http://level-{id}.test";
            var flow = host.Scene().CreateNode("Flow").AddComponent(new LevelFetch(client));
            var until = DateTime.UtcNow.AddSeconds(10);
            while (FetchedLevel.InstanceIn(host.Runtime)?.Text == null && DateTime.UtcNow < until)
            {
                host.Step();
                Thread.Sleep(1);
            }

            var fetched = FetchedLevel.InstanceIn(host.Runtime);
            if (fetched?.Text == null) return flow.Failure ?? "the answer never came back to the game";
            string whose = fetched.ResumedIn == host.Runtime ? "its own runtime" : "another runtime";
            return $"{fetched.Text} from {fetched.Server} on {whose}";
        }
        catch (Exception e)
        {
            return e.ToString();
        }
    }

    // A game flow: asks the level server for a stage as it starts and keeps the answer in a singleton.
    private sealed class LevelFetch(HttpClient client) : Component
    {
        public string? Failure { get; private set; }

        protected override void Start() => _ = Fetch();

        private async Task Fetch()
        {
            try
            {
                string text = await client.GetStringAsync($"{NetSettings.levelServerURL}/load_game");
                // After the await: the settings and the singleton below resolve through the current runtime.
                FetchedLevel.Instance.Keep(text, NetSettings.levelServerURL, GameRuntime.Current);
            }
            catch (Exception e)
            {
                Failure = e.Message;
            }
        }
    }

    private sealed class FetchedLevel : MonoSingleton<FetchedLevel>
    {
        public string? Text { get; private set; }

        public string? Server { get; private set; }

        public GameRuntime? ResumedIn { get; private set; }

        public void Keep(string text, string server, GameRuntime? resumedIn)
        {
            Text = text;
            Server = server;
            ResumedIn = resumedIn;
        }
    }
}
