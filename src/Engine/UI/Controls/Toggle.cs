using Engine.Core;
using Engine.UI.Events;
using Engine.UI.Graphics;

namespace Engine.UI.Controls;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/>, and every change of it (by click or by
/// code) runs <see cref="OnValueChanged"/> with the new value. The <see cref="Checkmark"/>
/// graphic shows only while the toggle is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    bool _isOn;
    Graphic? _checkmark;

    public ValueChangedEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the value without running the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    /// <summary>The mark drawn while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set => Drive(ref _checkmark, value);
    }

    internal override Rgba TintFor(Graphic graphic) =>
        ReferenceEquals(graphic, _checkmark) ? (_isOn ? Rgba.White : Rgba.Clear) : base.TintFor(graphic);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    public void OnSubmit()
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !IsOn;
    }
}
