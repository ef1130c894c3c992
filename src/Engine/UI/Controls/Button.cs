using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>A control that runs <see cref="OnClick"/> when a pointer is pressed and released over it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public ClickEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    public void OnSubmit()
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }
}
