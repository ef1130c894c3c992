using Game.Settings;
using Game.Settings.Bridge;

namespace Game.Scenes.Boot;

/// <summary>
/// The desktop's answer to a vibration pulse: the screen canvases' content jitters for the pulse's
/// length (real time), fading as it goes, then settles back where it was laid out.
/// </summary>
public class ScreenShaker : Component
{
    /// <summary>How far the content may jump at the start of a pulse, in canvas units; small, so text stays readable.</summary>
    public float amplitude = 4f;

    static readonly WorldLocal<List<RectTransform>> _targets = new(static () => new());

    /// <summary>The content nodes of the running world's canvases (the boot scene fills it).</summary>
    internal static List<RectTransform> Targets => _targets.Value;

    double _from, _until;
    bool _shaking;
    // Its own draws: a shake must not shift the game's seeded random sequence.
    RandomSource _jitter = new();

    protected override void Awake()
    {
        _targets.In(World).RemoveAll(t => t.sceneObject.IsDestroyed);
        _jitter = new RandomSource(World.Random.Seed);
        DesktopVibrator.Pulsed += OnPulse;
    }

    protected override void OnDestroy() => DesktopVibrator.Pulsed -= OnPulse;

    void OnPulse(VibrationPulse pulse)
    {
        if (SaveData.i.isOffShake || SaveData.i.reduceMotion) return;
        if (!_shaking || pulse.RealTime >= _until) _from = pulse.RealTime;
        _until = Math.Max(_until, pulse.RealTime + pulse.Milliseconds / 1000.0);
        _shaking = true;
    }

    protected override void Update()
    {
        if (!_shaking) return;
        double now = Time.RealtimeSinceStartup;
        bool done = now >= _until;
        float reach = done ? 0f : amplitude * (float)Math.Clamp((_until - now) / Math.Max(1e-6, _until - _from), 0.25, 1.0);
        foreach (var t in _targets.In(World))
        {
            if (t.sceneObject.IsDestroyed) continue;
            t.AnchoredPosition = done ? Vec2.Zero : new Vec2(_jitter.Range(-reach, reach), _jitter.Range(-reach, reach));
        }
        if (done) _shaking = false;
    }
}
