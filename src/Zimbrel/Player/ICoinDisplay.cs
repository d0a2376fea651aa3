namespace Zimbrel.Player;

/// <summary>The main coin counter; the coin display implements it.</summary>
public interface ICoinDisplay
{
    /// <summary>Shows the balance at once.</summary>
    void SetCoin(int balance);

    /// <summary>Coins fly to the counter from a screen point given in screen fractions.</summary>
    void PlayCoinEffect(int amount, float effectStartX, float effectStartY, float effectDelay);
}
