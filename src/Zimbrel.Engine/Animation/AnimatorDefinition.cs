namespace Zimbrel.Engine.Animation;

/// <summary>
/// The states and transitions of an animator, built once with <see cref="AnimatorBuilder"/> and shared by every
/// animator that plays them (it holds no per-animator state).
/// </summary>
public sealed class AnimatorDefinition
{
    private readonly Dictionary<string, AnimatorState> states;
    private readonly Dictionary<string, int> integerDefaults;

    internal AnimatorDefinition(
        Dictionary<string, AnimatorState> states,
        AnimatorState defaultState,
        AnimatorTransition[] anyStateTransitions,
        Dictionary<string, int> integerDefaults,
        AnimationTrack[] tracks)
    {
        this.states = states;
        this.integerDefaults = integerDefaults;
        DefaultState = defaultState;
        AnyStateTransitions = anyStateTransitions;
        Tracks = tracks;
    }

    /// <summary>The state an animator enters whenever it is enabled.</summary>
    public AnimatorState DefaultState { get; }

    /// <summary>Transitions taken from whatever state is playing (except into that same state).</summary>
    internal AnimatorTransition[] AnyStateTransitions { get; }

    /// <summary>Every track of every state; a track's index is its place here.</summary>
    internal AnimationTrack[] Tracks { get; }

    public bool HasState(string name) => states.ContainsKey(name);

    public AnimatorState GetState(string name) =>
        states.TryGetValue(name, out var state) ? state : throw new ArgumentException($"The animator has no state '{name}'.", nameof(name));

    /// <summary>The value an integer parameter has until it is set; 0 unless the builder said otherwise.</summary>
    public int IntegerDefault(string name) => integerDefaults.GetValueOrDefault(name);
}
