/*
 * Writes the remaining time into the text label on its own node, through a routine that starts in
 * OnEnable and stops in OnDisable.
 */
using System.Collections;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Text;

namespace Zimbrel.Lobby.DailyChallenge;

/// <summary>The time left of today's challenge, refreshed once a second while shown.</summary>
public sealed class TextDailyChallengeRemainTime : Component
{
    public TextLabel textRemainTime { get; private set; } = null!;

    private Routine? timer;

    /// <summary>
    /// The label has to sit on the same node as this component.
    /// </summary>
    protected override void Awake() => textRemainTime = GetComponent<TextLabel>()!;

    protected override void OnEnable()
    {
        StopRoutine(timer);
        timer = StartRoutine(Refresh());
    }

    protected override void OnDisable()
    {
        StopRoutine(timer);
        timer = null;
    }

    private IEnumerator Refresh()
    {
        // The loop has no end of its own; OnDisable stops it through the handle in timer.
        while (true)
        {
            LocalizingStringManager.Instance.SetTextString(textRemainTime, PlayerDataManager.Instance.GetDailyChallengeRemainTimeString());
            yield return Wait.Seconds(1f);
        }
    }
}
