using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>
/// Settings shared by an element and everything below it: an alpha that multiplies theirs,
/// whether their controls react, and whether they catch the pointer. Groups nest (alphas
/// multiply, a false anywhere wins) unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }
}
