using Engine;

namespace Game;

/// <summary>
/// The desktop's answer to a vibration pulse: the screen canvases' content jitters for the pulse's
/// length (real time), then settles back where it was laid out.
/// </summary>
public class ScreenShaker : Component
{
    /// <summary>How far the content may jump, in canvas units.</summary>
    public float amplitude = 7f;

    /// <summary>The content nodes of the canvases built in this process (the boot scene fills it).</summary>
    internal static List<RectTransform> Targets { get; } = new();

    double _until;
    bool _shaking;

    protected override void Awake()
    {
        Targets.RemoveAll(t => t.sceneObject.World != World || t.sceneObject.IsDestroyed);
        DesktopVibrator.Pulsed += OnPulse;
    }

    protected override void OnDestroy() => DesktopVibrator.Pulsed -= OnPulse;

    void OnPulse(VibrationPulse pulse)
    {
        _until = Math.Max(_until, pulse.RealTime + pulse.Milliseconds / 1000.0);
        _shaking = true;
    }

    protected override void Update()
    {
        if (!_shaking) return;
        bool done = Time.RealtimeSinceStartup >= _until;
        foreach (var t in Targets)
        {
            if (t.sceneObject.IsDestroyed) continue;
            t.AnchoredPosition = done ? Vec2.Zero : new Vec2(World.Random.Range(-amplitude, amplitude), World.Random.Range(-amplitude, amplitude));
        }
        if (done) _shaking = false;
    }
}
