/*
 * Fills the tutorial popup for one obstacle type, with the enum value choosing both the picture
 * and the text keys.
 */
using Zimbrel.Art;
using Zimbrel.Engine.UI;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Presentation;

/// <summary>The once-only explanation of an obstacle bubble: its picture, title and description.</summary>
public sealed class PopupObstacleTutorial : Popup
{
    public required TextLabel? textTitle { get; init; }
    public required TextLabel? textDesc { get; init; }
    public required Image? imageTutorial { get; init; }
    public required TutorialSpriteLink? sprites { get; init; }

    public void SetTutorial(ObstacleTutorialType tutorialType)
    {
        if (imageTutorial != null)
        {
            // The sprite goes in before SetNativeSize, which takes its size from it.
            imageTutorial.Sprite = sprites?.GetObstacleTutorialSprite(tutorialType);
            imageTutorial.SetNativeSize();
        }
        var texts = LocalizingStringManager.Instance;
        // The enum name is part of the key, so renaming a value needs its text entries renamed
        // too.
        if (textTitle != null) texts.SetLangValue(textTitle, $"Popup_Obstacle_Tutorial_Title_{tutorialType}");
        if (textDesc != null) texts.SetLangValue(textDesc, $"Popup_Obstacle_Tutorial_Desc_{tutorialType}");
    }
}
