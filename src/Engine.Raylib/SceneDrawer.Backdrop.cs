using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

internal sealed partial class SceneDrawer
{
    /// <summary>How far in from each edge the vignette reaches, as a share of the screen's shorter side.</summary>
    const float VignetteShare = 0.22f;

    /// <summary>How dark the vignette is at the very edge (0 to 1).</summary>
    const float VignetteDarkness = 110f / 255f;

    /// <summary>How far the backdrop's pool of light mixes its colour in, at its centre.</summary>
    const float PoolStrength = 0.35f;

    static int VignetteReach(int width, int height) => (int)(Math.Min(width, height) * VignetteShare);

    /// <summary>
    /// A lit backdrop in screen space, under everything the camera draws: the gradient from the
    /// clear colour at the top to <see cref="Camera.BackdropBottom"/> at the bottom (flat without
    /// one) and a soft pool of light at the upper middle (where the eye starts), with the camera's
    /// vignette worked in when it has one. See <see cref="BackdropMesh"/> for why it is one opaque
    /// layer of vertex colours.
    /// </summary>
    void DrawBackdrop(Camera camera, int width, int height, bool vignette, in EdgeShade shade)
    {
        var top = camera.ClearColor;
        var bottom = camera.BackdropBottom ?? top;
        // The colours as 8-bit values, as the layers this replaces were drawn with.
        var look = new BackdropMesh.Look(
            Top: Round8(top), Bottom: Round8(bottom), Light: Round8(new Rgba(Lift(top.r), Lift(top.g), Lift(top.b))),
            LightStrength: camera.BackdropBottom is null ? 0f : MathF.Round(PoolStrength * 255f) / 255f,
            Pool: new Vector2(width / 2, (int)(height * 0.3f)), PoolRadius: MathF.Max(width, height) * 0.55f,
            VignetteReach: vignette ? VignetteReach(width, height) : 0f, VignetteDarkness: VignetteDarkness,
            Width: width, Height: height);
        _backdrop.Draw(look, shade);
    }

    static Rgba Round8(Rgba c)
    {
        var b = RaylibConvert.ToRaylib(c);
        return new Rgba(b.R / 255f, b.G / 255f, b.B / 255f, b.A / 255f);
    }

    /// <summary>
    /// The edges of the camera's finished picture darkened, over everything it drew and under the
    /// screens: for a camera that does not paint its own backdrop, so the vignette cannot be worked in.
    /// </summary>
    static void DrawVignette(int width, int height)
    {
        int reach = VignetteReach(width, height);
        var dark = new Color(0, 0, 0, (int)MathF.Round(VignetteDarkness * 255f));
        var clear = new Color(0, 0, 0, 0);
        DrawRectangleGradientH(0, 0, reach, height, dark, clear);
        DrawRectangleGradientH(width - reach, 0, reach, height, clear, dark);
        DrawRectangleGradientV(0, 0, width, reach, dark, clear);
        DrawRectangleGradientV(0, height - reach, width, reach, clear, dark);
        Rlgl.DrawRenderBatchActive();
    }

    static float Lift(float channel) => MathF.Min(1f, channel + 0.25f);
}
