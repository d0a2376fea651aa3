namespace Zimbrel.Promotion;

/// <summary>A picture holder waiting for the promotion's pictures.</summary>
public interface IZUCrossPromotionObserver
{
    void SetImage();
}
