using System.Globalization;
using Engine;

namespace Game.Generic;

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
        var rect = new GuiRect(0, 75, w, (float)(h * 2 / 100));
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
