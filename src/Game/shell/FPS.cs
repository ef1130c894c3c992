using System.Globalization;

namespace Game.Shell;

/// <summary>The frame-time overlay: the last frame's duration and the frame rate, in red, right-aligned 75 pixels from the top.</summary>
public class FPS : Component
{
    float _prevTime;
    float _deltaTime;

    protected override void Start() => _prevTime = (float)Time.RealtimeSinceStartup;

    protected override void Update()
    {
        float t = (float)Time.RealtimeSinceStartup;
        _deltaTime = t - _prevTime;
        _prevTime = t;
    }

    protected override void OnGUI()
    {
        int w = World.Screen.Width, h = World.Screen.Height;
        // 75 pixels down, or below the in-game screen's top bar where that reaches lower, so the text never covers its buttons.
        float barBottom = GameCanvasManager.TopBarDepth * CanvasScaler.ScaleFor(w, h, CanvasScaler.DefaultReferenceResolution, CanvasScaler.DefaultMatch, ScreenMatchMode.Expand);
        var rect = new GuiRect(0, MathF.Max(75f, barBottom), w, (float)(h * 2 / 100));
        var style = new GuiStyle { Alignment = TextAnchor.LowerRight, FontSize = h * 2 / 80, TextColor = new Rgba(1f, 0f, 0f, 1f) };
        World.Gui.Label(rect, Text(_deltaTime), style);
    }

    /// <summary>"16.6 ms (60 fps)"; before the first measured frame the rate reads "-".</summary>
    internal static string Text(float deltaTime)
    {
        string ms = (deltaTime * 1000f).ToString("0.0", CultureInfo.InvariantCulture);
        string fps = deltaTime > 0 ? (1f / deltaTime).ToString("0.", CultureInfo.InvariantCulture) : "-";
        return $"{ms} ms ({fps} fps)";
    }
}
