using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Session.Presentation;

/// <summary>The character's animation hook: leaving a mood's state puts the animator's "state" parameter back to 0.</summary>
public sealed class CharacterStateMachine : Component
{
    public const string stateParameter = "state";

    private Animator? anim;
    private readonly Action<string> onStateExit;

    public CharacterStateMachine() => onStateExit = OnStateExit;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        if (anim != null) anim.OnStateExit += onStateExit;
    }

    protected override void OnDestroy()
    {
        if (anim != null) anim.OnStateExit -= onStateExit;
    }

    private void OnStateExit(string stateName) => anim?.SetInteger(stateParameter, 0);
}
