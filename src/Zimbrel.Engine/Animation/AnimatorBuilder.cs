namespace Zimbrel.Engine.Animation;

/// <summary>
/// Builds an <see cref="AnimatorDefinition"/> in code:
/// <code>
/// new AnimatorBuilder()
///     .State("Idle", 1f, loop: true)
///     .State("Next", 0.3f, s => s.Scale([new(0, Vector2.One), new(0.15f, new Vector2(1.2f)), new(0.3f, Vector2.One)]))
///     .OnTrigger("Idle", "Next", "Next")
///     .AtEnd("Next", "Idle")
///     .Build();
/// </code>
/// The first state is the default unless <see cref="DefaultState"/> names another.
/// </summary>
public sealed class AnimatorBuilder
{
    /// <summary>As the "from" of a transition: whichever state is playing.</summary>
    public const string AnyState = "Any State";

    private readonly Dictionary<string, AnimatorStateBuilder> states = [];
    private readonly List<(string From, string To, string Parameter, bool IsTrigger, IntegerCondition Condition, int Value)> transitions = [];
    private readonly List<(string From, string To)> endTransitions = [];
    private readonly Dictionary<string, int> integerDefaults = [];
    private readonly List<AnimationTrack> tracks = [];
    private string? defaultState;
    private bool built;

    /// <summary>A state of <paramref name="length"/> seconds; <paramref name="build"/> adds its tracks and events.</summary>
    public AnimatorBuilder State(string name, float length, bool loop = false, Action<AnimatorStateBuilder>? build = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name == AnyState) throw new ArgumentException($"'{AnyState}' is not a state's name.", nameof(name));
        if (states.ContainsKey(name)) throw new ArgumentException($"The state '{name}' exists already.", nameof(name));
        if (!(length >= 0) || float.IsPositiveInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A state lasts zero or more seconds.");
        var state = new AnimatorStateBuilder(this, name, length, loop);
        build?.Invoke(state);
        states.Add(name, state);
        defaultState ??= name;
        return this;
    }

    public AnimatorBuilder DefaultState(string name)
    {
        defaultState = name;
        return this;
    }

    /// <summary>The value of an integer parameter until it is set (otherwise 0).</summary>
    public AnimatorBuilder Integer(string name, int initial)
    {
        integerDefaults[name] = initial;
        return this;
    }

    /// <summary>From <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/> when <paramref name="trigger"/> is set; the trigger is used up.</summary>
    public AnimatorBuilder OnTrigger(string from, string trigger, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        transitions.Add((from, to, trigger, true, IntegerCondition.Equal, 0));
        return this;
    }

    /// <summary>From <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/> while the integer <paramref name="parameter"/> meets the condition.</summary>
    public AnimatorBuilder OnInteger(string from, string parameter, IntegerCondition condition, int value, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        transitions.Add((from, to, parameter, false, condition, value));
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when <paramref name="from"/> has played once to its end.</summary>
    public AnimatorBuilder AtEnd(string from, string to)
    {
        endTransitions.Add((from, to));
        return this;
    }

    public AnimatorDefinition Build()
    {
        if (defaultState == null) throw new InvalidOperationException("An animator needs at least one state.");
        if (built) throw new InvalidOperationException("A builder makes one definition.");
        built = true;
        var made = states.ToDictionary(p => p.Key, p => p.Value.State);
        var anyState = new List<AnimatorTransition>();
        foreach (var (from, to, parameter, isTrigger, condition, value) in transitions)
        {
            var transition = new AnimatorTransition(Find(made, to), parameter, isTrigger, condition, value);
            if (from == AnyState) anyState.Add(transition);
            else Find(made, from).Transitions.Add(transition);
        }
        foreach (var (from, to) in endTransitions)
        {
            var state = Find(made, from);
            if (state.Next != null) throw new InvalidOperationException($"'{from}' already goes to '{state.Next.Name}' at its end.");
            state.Next = Find(made, to);
        }
        foreach (var state in states.Values) state.Seal();
        return new AnimatorDefinition(made, Find(made, defaultState), [.. anyState], new Dictionary<string, int>(integerDefaults), [.. tracks]);
    }

    internal int NextTrackIndex() => tracks.Count;

    internal void AddTrack(AnimationTrack track) => tracks.Add(track);

    private static AnimatorState Find(Dictionary<string, AnimatorState> made, string name) =>
        made.TryGetValue(name, out var state) ? state : throw new InvalidOperationException($"No state '{name}' was declared.");
}
