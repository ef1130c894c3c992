using Engine.UI.Layout;

namespace Engine.UI.Graphics;

/// <summary>A text label inside its rectangle.</summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";

    /// <summary>Font size in canvas units (reference pixels); <see cref="UiLayout.GetFontPixelSize"/> gives screen pixels.</summary>
    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
}
