/*
 * Gives event tests a running game whose two event sinks write into lists. The constructor starts
 * the host, replaces its clock and registers both sinks before it first reads
 * AppEventManager.Instance. Tests then act through Manager or Player and look at Events and
 * Attributions.
 */
using Zimbrel.Analytics;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Timing;
using Zimbrel.Player;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.AppEvents;

/// <summary>A game runtime with capturing analytics sinks, a wall clock the test sets, and the player record loaded.</summary>
public sealed class AppEventFixture
{
    public sealed record LoggedEvent(string Name, float Value, Dictionary<string, object> Parameters);

    private sealed class CapturingLog(List<LoggedEvent> events) : IAppEventLog
    {
        /// <summary>
        /// The parameters are copied, so a caller that reuses its dictionary cannot change an event
        /// already recorded.
        /// </summary>
        public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters) =>
            events.Add(new LoggedEvent(name, valueToSum, new Dictionary<string, object>(parameters)));
    }

    private sealed class CapturingAttribution(List<(string Name, Dictionary<string, string> Attributes)> events) : IAttributionEvents
    {
        public void SetCustomUserId(string userId)
        {
        }

        public void Event(string name, IReadOnlyDictionary<string, string> attributes) => events.Add((name, new(attributes)));
    }

    public AppEventFixture(DateTime now)
    {
        Host = GameTestHost.StartWithContent();
        Clock = new ManualWallClock(now);
        Host.Runtime.WallClock = Clock;
        // The lists come from property initializers, which run before this constructor body, so
        // they exist when the sinks receive them.
        Host.Runtime.Services.Set<IAppEventLog>(new CapturingLog(Events));
        Host.Runtime.Services.Set<IAttributionEvents>(new CapturingAttribution(Attributions));
        // The value is discarded; reading it makes sure the manager exists even for a test that
        // acts only through Player.
        _ = AppEventManager.Instance;
    }

    public HeadlessHost Host { get; }

    public ManualWallClock Clock { get; }

    public List<LoggedEvent> Events { get; } = [];

    public List<(string Name, Dictionary<string, string> Attributes)> Attributions { get; } = [];

    public AppEventManager Manager => AppEventManager.Instance;

    public PlayerDataManager Player => PlayerDataManager.Instance;

    /// <summary>
    /// Fails when the event was logged more than once as well as when it is missing.
    /// </summary>
    public LoggedEvent Single(string name) => Assert.Single(Events, e => e.Name == name);
}
