/*
 * Runs the countdown of an icon whose subclass supplies the condition, IsShown, and the text,
 * RemainTime. OnEnable lets the base class hide the icon first and starts the routine only if the
 * node is still active.
 */
using System.Collections;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.UI;
using Zimbrel.Text;

namespace Zimbrel.Lobby.Icons;

/// <summary>A lobby icon with a countdown that refreshes once a second and hides the icon when its time is up.</summary>
public abstract class LobbyCountdownIcon : LobbyIcon
{
    public const float CountdownPeriod = 1f;

    public required TextLabel textRemainTime { get; init; }
    public Routine? timerRoutine { get; private set; }

    protected abstract string RemainTime();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!Node.ActiveSelf || timerRoutine != null) return;
        timerRoutine = StartRoutine(Countdown());
    }

    protected override void OnDisable()
    {
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            if (!IsShown())
            {
                // Cleared before the node is hidden, so that OnDisable does not try to stop the
                // routine that is still running here.
                timerRoutine = null;
                DisableObject();
                yield break;
            }
            LocalizingStringManager.Instance.SetTextString(textRemainTime, RemainTime());
            yield return Wait.Seconds(CountdownPeriod);
        }
    }
}
