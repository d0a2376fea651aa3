namespace Zimbrel.Player;

/// <summary>Lets the player data hide the banner advert the moment ads are removed.</summary>
public interface IBannerControl
{
    void HideBanner();
}
