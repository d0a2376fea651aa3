using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorDefinition"/> on its node: one state at a time, its keyframe tracks
/// written every frame, its events raised as it passes them, and transitions taken on triggers, integer
/// parameters or the end of a state. Timing is absolute on the runtime's clock; a state that ends hands its
/// overshoot to the next, so chains of states do not drift.
/// Enabling the animator (again) resets it: default state, triggers cleared, integers at their defaults.
/// </summary>
public sealed class Animator(AnimatorDefinition definition) : Component
{
    // One state can end and hand over to the next many times in a long frame; this bounds a chain of empty states.
    private const int MaxSwitchesPerFrame = 16;
    private const double TimeTolerance = 1e-6;

    // Sized when made: a set's first trigger would otherwise build its buckets in play.
    private readonly HashSet<string> triggers = new(4);
    private readonly Dictionary<string, int> integers = [];
    private Node?[] targets = [];
    private AnimatorState state = definition.DefaultState;
    private double enterTime;
    private double stateTime;
    private double eventsUpTo = -1;
    private int switches;

    public AnimatorDefinition Definition { get; } = definition;

    public string CurrentStateName => state.Name;

    /// <summary>Seconds of one play of the current state.</summary>
    public float CurrentStateLength => state.Length;

    public AnimatorState CurrentState => state;

    /// <summary>A state was left (by a transition or <see cref="Play"/>); the state now playing is already current.</summary>
    public event Action<string>? OnStateExit;

    /// <summary>The playing state passed one of its events.</summary>
    public event Action<string>? EventRaised;

    /// <summary>
    /// Seconds in the current state divided by its length, as of the last evaluation (or 0 straight after
    /// <see cref="Play"/>). Unbounded: a state that stays at its end counts on past 1, and a looping state's
    /// whole part is the number of loops played. A state of zero length reads 1.
    /// </summary>
    public float GetCurrentNormalizedTime() => (float)NormalizedTime;

    /// <summary>Starts <paramref name="stateName"/> from its beginning now, even when it is the state playing.</summary>
    public void Play(string stateName) => Switch(Definition.GetState(stateName), Clock.Time);

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetInteger(string name, int value) => integers[name] = value;

    public int GetInteger(string name) => integers.TryGetValue(name, out int value) ? value : Definition.IntegerDefault(name);

    protected internal override void OnEnable()
    {
        triggers.Clear();
        integers.Clear();
        ResolveTargets();
        state = Definition.DefaultState;
        enterTime = Clock.Time;
        stateTime = 0;
        eventsUpTo = -1;
        AnimatorSystem.For(Runtime!).Add(this);
    }

    protected internal override void OnDisable() => AnimatorSystem.For(Runtime!).Remove(this);

    private double NormalizedTime => state.Length > 0 ? stateTime / state.Length : 1;

    /// <summary>
    /// One frame: events, transitions, then the tracks of whatever state is current. At most one trigger or
    /// integer transition is taken per frame, so every state it enters is shown for a frame at least; ends of
    /// states hand over as often as the frame's time covers.
    /// </summary>
    internal void Evaluate(double now)
    {
        bool conditionTaken = false;
        for (int round = 0; round < MaxSwitchesPerFrame; round++)
        {
            int seen = switches;
            stateTime = Elapsed(now);
            RaiseEvents();
            if (switches != seen) continue; // an event handler played another state
            var target = conditionTaken ? null : TakeConditionTransition();
            if (target != null)
            {
                conditionTaken = true;
                Switch(target, now);
            }
            else if (state.Next != null && stateTime >= state.Length) Switch(state.Next, enterTime + state.Length);
            else break;
        }
        ApplyTracks();
    }

    private double Elapsed(double now)
    {
        double t = now - enterTime;
        if (state.Length <= 0) return t;
        // Frame deltas are floats: a state of exactly five frames must end on the fifth, so snap to whole plays.
        double plays = Math.Round(t / state.Length);
        return plays >= 1 && Math.Abs(t - plays * state.Length) < TimeTolerance ? plays * state.Length : t;
    }

    private void Switch(AnimatorState next, double at)
    {
        var left = state;
        state = next;
        enterTime = at;
        stateTime = 0;
        eventsUpTo = -1;
        switches++;
        Raise(OnStateExit, left.Name);
    }

    private AnimatorState? TakeConditionTransition()
    {
        var anyState = Definition.AnyStateTransitions;
        for (int i = 0; i < anyState.Length; i++)
        {
            if (anyState[i].To != state && TryTake(anyState[i])) return anyState[i].To;
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (TryTake(own[i])) return own[i].To;
        }
        return null;
    }

    private bool TryTake(AnimatorTransition transition)
    {
        if (!transition.IsTrigger) return transition.Holds(GetInteger(transition.Parameter));
        return triggers.Remove(transition.Parameter);
    }

    /// <summary>Raises the events between the last evaluation and now; a looping state raises them once per play.</summary>
    private void RaiseEvents()
    {
        double upTo = NormalizedTime;
        var events = state.EventArray;
        if (events.Length > 0 && upTo > eventsUpTo)
        {
            int seen = switches;
            long firstPlay = eventsUpTo < 0 ? 0 : (long)eventsUpTo;
            long lastPlay = state.Loop ? (long)upTo : 0;
            for (long play = firstPlay; play <= lastPlay; play++)
            {
                for (int i = 0; i < events.Length; i++)
                {
                    double at = play + events[i].NormalizedTime;
                    if (at <= eventsUpTo || at > upTo) continue;
                    Raise(EventRaised, events[i].Name);
                    if (switches != seen) return;
                }
            }
        }
        eventsUpTo = upTo;
    }

    private void ApplyTracks()
    {
        var tracks = state.Tracks;
        if (tracks.Length == 0) return;
        double length = state.Length;
        float seconds = length <= 0 ? 0f : (float)(state.Loop ? stateTime % length : Math.Min(stateTime, length));
        for (int i = 0; i < tracks.Length; i++)
        {
            var target = targets[tracks[i].Index];
            if (target != null) tracks[i].Apply(target, seconds);
        }
    }

    private void ResolveTargets()
    {
        var tracks = Definition.Tracks;
        if (targets.Length != tracks.Length) targets = new Node?[tracks.Length];
        for (int i = 0; i < tracks.Length; i++)
        {
            var path = tracks[i].Path;
            targets[i] = path == null ? Node : Node.Find(path);
            if (targets[i] == null) Log.Warning("Animator", $"'{Node.Name}' has no child '{path}' to animate.");
        }
    }

    private void Raise(Action<string>? handler, string name)
    {
        if (handler == null) return;
        try
        {
            handler(name);
        }
        catch (Exception e)
        {
            Log.Error("Animator", $"a handler of '{Node.Name}' failed on '{name}': {e}");
        }
    }
}
