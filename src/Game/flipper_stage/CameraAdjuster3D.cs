namespace Game.FlipperStage;

/// <summary>
/// Widens a camera's (or else a virtual camera's) view on create, and again whenever the window is resized, by how far the screen's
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
    /// <summary>
    /// Whether a screen wider than the base widens the view too. A view framed by its width (the
    /// board) needs it; one framed by its height in a wide window (the square picture) only shrinks.
    /// </summary>
    public bool widenWhenWider = true;

    float _base;
    (int Width, int Height) _fittedTo;

    protected override void Awake()
    {
        _base = isOrthographic
            ? camera?.OrthographicSize ?? virtualCamera?.Lens.OrthographicSize ?? 5f
            : camera?.FieldOfView ?? virtualCamera?.Lens.FieldOfView ?? 60f;
        Fit();
    }

    /// <summary>A resized window is fitted anew, from the view's first angle: narrowing a running window must not crop the field.</summary>
    protected override void Update()
    {
        if (_fittedTo != (World.Screen.Width, World.Screen.Height)) Fit();
    }

    void Fit()
    {
        _fittedTo = (World.Screen.Width, World.Screen.Height);
        float value = _base * Factor(World.Screen.Width, World.Screen.Height);
        if (isOrthographic)
        {
            if (camera is not null) camera.OrthographicSize = value;
            else if (virtualCamera is not null) virtualCamera.Lens.OrthographicSize = value;
        }
        else
        {
            if (camera is not null) camera.FieldOfView = value;
            else if (virtualCamera is not null) virtualCamera.Lens.FieldOfView = value;
        }
    }

    /// <summary>The widening for a screen of this size: 1 at the base shape, growing with the difference either way, at most <see cref="maxFactor"/>.</summary>
    public float Factor(int screenWidth, int screenHeight)
    {
        float b = (float)BaseAspectHeight / BaseAspectWidth;
        float c = (float)screenHeight / screenWidth;
        if (b == c || (b > c && !widenWhenWider)) return 1f;
        float factor = b > c ? b / c : c / b;
        return MathF.Min(factor, MathF.Max(1f, maxFactor));
    }
}
