namespace Zimbrel.Cannon;

/// <summary>What the cannon asks of and tells the session of the stage being played.</summary>
public interface ICannonSession
{
    /// <summary>The stage was cleared or its shots ran out.</summary>
    bool IsGameEnd();

    /// <summary>The turn began: the session looks for a clear first and then for a fail.</summary>
    void CheckGameEnd();

    void OnCannonTurn(int remainCannonCount);

    void OnShootCannon(int remainCannonCount);

    /// <summary>A special shot taken from the player's stock was fired.</summary>
    void AddUsedItem(SpecialCannonType itemType);

    /// <summary>The session's <c>Shoot_Cannon</c> event.</summary>
    void PlayShootCannonEvent();

    /// <summary>The session's <c>Set_Special_Cannon</c> event: a special ball was loaded or taken out.</summary>
    void PlaySetSpecialCannonEvent();
}
