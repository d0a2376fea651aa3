namespace Zimbrel.Cannon;

/// <summary>The popup stack as the cannon sees it.</summary>
public interface ICannonPopups
{
    /// <summary>A popup other than the in-game notice is open, so play input is ignored.</summary>
    bool IsBlockingPopupOpen();
}
