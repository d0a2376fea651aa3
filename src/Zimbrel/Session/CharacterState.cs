namespace Zimbrel.Session;

/// <summary>The moods of the character beside the cannon; each names its animation state.</summary>
public enum CharacterState
{
    Idle = 0,
    Happy = 1,
    Sad = 2,
    Dance = 3,
}
