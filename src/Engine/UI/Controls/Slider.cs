using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI.Controls;

/// <summary>
/// A horizontal control that picks a value between <see cref="MinValue"/> and
/// <see cref="MaxValue"/>: a press or drag sets it from the pointer's place along the control, and
/// while it has the keyboard focus left and right move it by <see cref="KeyStep"/>. Every change
/// runs <see cref="OnValueChanged"/>. The fill stretches from the left edge to the value and the
/// handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>How far one key press moves the value.</summary>
    public float KeyStep { get; set; } = 0.1f;

    public ValueChangedEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the control's left edge to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float v = Clamp(value);
            if (v == _value) return;
            _value = v;
            Show();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        Show();
    }

    /// <summary>Moves the value by whole key steps (negative: down), when the control may be used.</summary>
    public void Step(int steps)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        // Rounded to the step, so ten presses from any value land on the ends exactly.
        float stepped = MathF.Round((_value - MinValue) / KeyStep + steps) * KeyStep + MinValue;
        Value = stepped;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    void SetFromPointer(Vec2 screenPoint)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        var quad = UiLayout.GetScreenQuad(this.RectTransform());
        var along = quad.TopRight - quad.TopLeft;
        float length2 = along.LengthSquared();
        if (length2 <= 0f) return;
        float t = Math.Clamp(Vec2.Dot(screenPoint - quad.TopLeft, along) / length2, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }

    void Show()
    {
        float t = NormalizedValue;
        if (FillRect is not null) { FillRect.AnchorMin = Vec2.Zero; FillRect.AnchorMax = new Vec2(t, 1f); }
        if (HandleRect is not null) { HandleRect.AnchorMin = new Vec2(t, 0.5f); HandleRect.AnchorMax = new Vec2(t, 0.5f); }
    }

    float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, MinValue, Math.Max(MinValue, MaxValue)) : MinValue;
}
