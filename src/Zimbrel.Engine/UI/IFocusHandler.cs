namespace Zimbrel.Engine.UI;

/// <summary>A widget that takes the keyboard while focused (a text field); a press anywhere else blurs it.</summary>
public interface IFocusHandler
{
    void OnFocus();

    void OnBlur();
}
