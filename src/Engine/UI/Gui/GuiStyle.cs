using Engine.Core;
using Engine.UI.Graphics;

namespace Engine.UI.Gui;

/// <summary>How an immediate-mode label looks. A label copies these values when it is recorded.</summary>
public sealed class GuiStyle
{
    /// <summary>Font size in screen pixels; 0 means the host's default size.</summary>
    public int FontSize { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public Rgba TextColor { get; set; } = Rgba.White;
}
