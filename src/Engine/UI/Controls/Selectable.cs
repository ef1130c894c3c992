using Engine.Core;
using Engine.Scene;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.UI.Controls;

/// <summary>
/// Base of the controls (button, toggle, drop-down): an interactable switch, a target graphic
/// tinted by the control's state, and the pointer bookkeeping behind that state. A control that
/// is not interactable, or sits under a canvas group that forbids interaction, ignores clicks.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    Graphic? _target;
    bool _pointerInside, _pointerDown;

    public bool Interactable { get; set; } = true;

    /// <summary>The keyboard and gamepad focus can land here (false for a screen-wide click catcher, say).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The rectangle the focus ring surrounds: the control's own unless set (a switch's whole row, say).</summary>
    public RectTransform? FocusFrame { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the state; the graphic on the control's own object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ?? GetComponent<Graphic>();
        set => Drive(ref _target, value);
    }

    /// <summary>Hands a graphic this control tints over to it, releasing the one it drove before.</summary>
    private protected void Drive(ref Graphic? field, Graphic? value)
    {
        if (field is not null && ReferenceEquals(field.Driver, this)) field.Driver = null;
        field = value;
        if (value is not null) value.Driver = this;
    }

    /// <summary>Interactable itself and allowed by every canvas group above it.</summary>
    public bool IsInteractable() => Interactable && UiLayout.GroupsAllowInteraction(this);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The tint this control gives a graphic it drives.</summary>
    internal virtual Rgba TintFor(Graphic graphic) => CurrentState switch
    {
        SelectionState.Disabled => Colors.DisabledColor,
        SelectionState.Pressed => Colors.PressedColor,
        SelectionState.Highlighted => Colors.HighlightedColor,
        _ => Colors.NormalColor,
    };

    public virtual void OnPointerDown(PointerEventData eventData) => _pointerDown = true;
    public virtual void OnPointerUp(PointerEventData eventData) => _pointerDown = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => _pointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => _pointerInside = false;

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
    }
}
