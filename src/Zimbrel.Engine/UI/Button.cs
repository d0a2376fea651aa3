namespace Zimbrel.Engine.UI;

/// <summary>A pressable widget that raises <see cref="Clicked"/> when tapped while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) Press();
    }

    /// <summary>Acts as if tapped.</summary>
    public void Press() => Clicked?.Invoke();
}
