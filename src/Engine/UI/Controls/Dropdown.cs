using Engine.Core;
using Engine.Scene;
using Engine.UI.Events;
using Engine.UI.Graphics;

namespace Engine.UI.Controls;

/// <summary>
/// A control that picks one of its <see cref="Options"/>. A click opens a list of the options
/// over everything else; picking an item sets <see cref="Value"/> (running
/// <see cref="OnValueChanged"/> when it changes) and closes the list, and a click anywhere
/// outside the list closes it without a pick. <see cref="CaptionText"/> shows the chosen option.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    int _value;
    SceneObject? _list;

    public List<string> Options { get; } = new();

    public ValueChangedEvent<int> OnValueChanged { get; } = new();

    /// <summary>The label that shows the chosen option's caption, if any.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The chosen option's index, kept within the options (0 when there are none).</summary>
    public int Value
    {
        get => _value;
        set
        {
            int v = Clamp(value);
            if (v == _value) return;
            _value = v;
            RefreshShownValue();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>True while the option list is open.</summary>
    public bool IsExpanded => _list is not null && !_list.IsDestroyed && !_list.IsDestroyPending;

    /// <summary>The open option list's root object, or null when closed.</summary>
    public SceneObject? ListObject => IsExpanded ? _list : null;

    public void SetValueWithoutNotify(int value)
    {
        _value = Clamp(value);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Puts the chosen option's caption into <see cref="CaptionText"/>.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is null) return;
        CaptionText.Content = _value < Options.Count ? Options[_value] : "";
    }

    /// <summary>Opens the option list (nothing when it is open already or the control is inactive).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable()) return;
        _list = DropdownList.Build(this);
    }

    /// <summary>Closes the option list.</summary>
    public void Hide()
    {
        if (_list is not null) EngineObject.Destroy(_list);
        _list = null;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Show();
    }

    /// <summary>The press key opens the list, its focus on the chosen option.</summary>
    public void OnSubmit() => Show();

    internal void Pick(int index)
    {
        Value = index;
        Hide();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    int Clamp(int v) => Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
}
