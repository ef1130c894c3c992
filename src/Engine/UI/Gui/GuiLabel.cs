using Engine.Core;
using Engine.UI.Graphics;

namespace Engine.UI.Gui;

/// <summary>One label recorded by the immediate-mode GUI pass, ready for a host to draw.</summary>
public readonly record struct GuiLabel(GuiRect Rect, string Text, int FontSize, TextAnchor Alignment, Rgba Color);
