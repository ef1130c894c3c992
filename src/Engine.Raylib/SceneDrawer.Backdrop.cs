using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

internal sealed partial class SceneDrawer
{
    /// <summary>How far in from each edge the vignette reaches, as a share of the screen's shorter side.</summary>
    const float VignetteReach = 0.22f;

    /// <summary>
    /// A lit backdrop in screen space, under everything the camera draws: the gradient from
    /// <paramref name="top"/> to <paramref name="bottom"/>, a soft pool of light at the upper middle
    /// (where the eye starts) and the edges darkened. It costs a handful of quads a frame.
    /// </summary>
    static void DrawBackdrop(Rgba top, Rgba bottom, int width, int height)
    {
        DrawRectangleGradientV(0, 0, width, height, RaylibConvert.ToRaylib(top), RaylibConvert.ToRaylib(bottom));
        var light = RaylibConvert.ToRaylib(new Rgba(Lift(top.r), Lift(top.g), Lift(top.b), 0.35f));
        DrawCircleGradient(width / 2, (int)(height * 0.3f), MathF.Max(width, height) * 0.55f, light, light with { A = 0 });
        int reach = (int)(Math.Min(width, height) * VignetteReach);
        var dark = new Color(0, 0, 0, 120);
        var clear = new Color(0, 0, 0, 0);
        DrawRectangleGradientH(0, 0, reach, height, dark, clear);
        DrawRectangleGradientH(width - reach, 0, reach, height, clear, dark);
        DrawRectangleGradientV(0, 0, width, reach, dark, clear);
        DrawRectangleGradientV(0, height - reach, width, reach, clear, dark);
        Rlgl.DrawRenderBatchActive();
    }

    static float Lift(float channel) => MathF.Min(1f, channel + 0.25f);
}
