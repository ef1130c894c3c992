using Engine.Core;

namespace Engine.UI.Controls;

/// <summary>The tints a control gives its target graphic in each of its states.</summary>
public readonly record struct ColorBlock(Rgba NormalColor, Rgba HighlightedColor, Rgba PressedColor, Rgba DisabledColor)
{
    public static readonly ColorBlock Default = new(
        Rgba.White,
        new Rgba(0.961f, 0.961f, 0.961f, 1f),
        new Rgba(0.784f, 0.784f, 0.784f, 1f),
        new Rgba(0.784f, 0.784f, 0.784f, 0.502f));
}
