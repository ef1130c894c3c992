namespace Engine.UI.Layout;

/// <summary>How a <see cref="CanvasScaler"/> turns the screen's size into a scale factor.</summary>
public enum ScreenMatchMode
{
    /// <summary>The log-average of the width and height ratios, weighted by the scaler's match.</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller ratio: the canvas is never smaller than the reference size either way, so a layout made for it always fits.</summary>
    Expand,
}
