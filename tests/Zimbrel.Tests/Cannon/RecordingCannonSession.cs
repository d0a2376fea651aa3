/*
 * Stands in for the game session behind the cannon, so tests can read back what the cannon
 * reported. Notifications are appended to one list in call order, while the questions are answered
 * from properties a test sets beforehand and leave no trace in the list.
 */
using Zimbrel.Cannon;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Tests.Cannon;

/// <summary>A normal-mode session that logs what the cannon tells it and answers the end test as told.</summary>
internal sealed class RecordingCannonSession : INormalCannonSession
{
    public List<(string call, object? arg)> Calls { get; } = [];

    public bool GameEnd { get; set; }

    public Node? CoinIcon { get; set; }

    public bool isClickIcon { get; set; }

    /// <summary>
    /// Not logged: its effect shows only as the cleared flag, which a test has to set first.
    /// </summary>
    public void CoinShotArrived() => isClickIcon = false;

    /// <summary>
    /// Filters lazily, so a result enumerated later also includes calls logged in between; calls
    /// without an argument yield null.
    /// </summary>
    public IEnumerable<object?> Of(string call) => Calls.Where(c => c.call == call).Select(c => c.arg);

    public bool IsGameEnd() => GameEnd;

    public void CheckGameEnd() => Calls.Add((nameof(CheckGameEnd), null));

    public void OnCannonTurn(int remainCannonCount) => Calls.Add((nameof(OnCannonTurn), remainCannonCount));

    public void OnShootCannon(int remainCannonCount) => Calls.Add((nameof(OnShootCannon), remainCannonCount));

    public void AddUsedItem(SpecialCannonType itemType) => Calls.Add((nameof(AddUsedItem), itemType));

    public void PlayShootCannonEvent() => Calls.Add((nameof(PlayShootCannonEvent), null));

    public void PlaySetSpecialCannonEvent() => Calls.Add((nameof(PlaySetSpecialCannonEvent), null));

    public Node? GetMoreBubblesCoinIcon() => CoinIcon;

    public void HideMoreBubblesCoinIcon() => Calls.Add((nameof(HideMoreBubblesCoinIcon), null));
}
