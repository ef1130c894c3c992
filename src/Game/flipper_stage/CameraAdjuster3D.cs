using Engine;

namespace Game;

/// <summary>
/// Widens a camera's (or else a virtual camera's) view once, on create, by how far the screen's
/// shape is from the 750 × 1334 base; the factor is never below 1 and never above
/// <see cref="maxFactor"/>. Unbounded, a landscape window (16:9 gives 3.16) would open the view
/// past 180 degrees and shrink the portrait field to a speck; bounded, the field keeps one size
/// relative to the window's height in every landscape window, with the scene around it at the sides.
/// </summary>
public class CameraAdjuster3D : Component
{
    /// <summary>Covers every phone from 9:21 (1.31) to a 3:4 tablet (1.33).</summary>
    public const float DefaultMaxFactor = 1.35f;

    public int BaseAspectWidth = 750;
    public int BaseAspectHeight = 1334;
    public Camera? camera;
    public VirtualCamera? virtualCamera;
    public bool isOrthographic;
    public float maxFactor = DefaultMaxFactor;

    protected override void Awake()
    {
        float factor = Factor(World.Screen.Width, World.Screen.Height);
        if (factor == 1f) return;
        if (isOrthographic)
        {
            if (camera is not null) camera.OrthographicSize *= factor;
            else if (virtualCamera is not null) virtualCamera.Lens.OrthographicSize *= factor;
        }
        else
        {
            if (camera is not null) camera.FieldOfView *= factor;
            else if (virtualCamera is not null) virtualCamera.Lens.FieldOfView *= factor;
        }
    }

    /// <summary>The widening for a screen of this size: 1 at the base shape, growing with the difference either way, at most <see cref="maxFactor"/>.</summary>
    public float Factor(int screenWidth, int screenHeight)
    {
        float b = (float)BaseAspectHeight / BaseAspectWidth;
        float c = (float)screenHeight / screenWidth;
        if (b == c) return 1f;
        float factor = b > c ? b / c : c / b;
        return MathF.Min(factor, MathF.Max(1f, maxFactor));
    }
}
