namespace Zimbrel.Session;

/// <summary>A clear popup, filled by the session right after it opens.</summary>
public interface IClearResultPopup
{
    void InitPopup(bool isGiftBoxStage);
}
