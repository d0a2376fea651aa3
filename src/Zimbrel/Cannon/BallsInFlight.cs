using Zimbrel.Engine.Hosting;

namespace Zimbrel.Cannon;

/// <summary>The fired balls still on their way in one runtime; the cannon's turn waits for none.</summary>
public sealed class BallsInFlight
{
    public int Count { get; private set; }

    public bool Any => Count > 0;

    /// <summary>The last ball on its way landed, or its flight was cut short: nothing flies now.</summary>
    public event Action? AllLanded;

    public static BallsInFlight Of(GameRuntime runtime)
    {
        var flights = runtime.Services.TryGet<BallsInFlight>();
        if (flights != null) return flights;
        flights = new BallsInFlight();
        runtime.Services.Set(flights);
        return flights;
    }

    internal void TakeOff() => Count++;

    internal void Land()
    {
        if (Count == 0) return;
        if (--Count == 0) AllLanded?.Invoke();
    }
}
