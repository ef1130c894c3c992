using Engine.Core;
using Engine.Runtime;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Bursts of coloured square particles thrown from the object's position around its local +y
/// axis. Play emits a burst of <see cref="Count"/> at once (and another every
/// <see cref="Lifetime"/> seconds while looping); particles fly with gravity and drag, spin,
/// take a random palette colour and die at their lifetime. Simulated in the object's every-frame
/// hook on game time, so it runs the same with or without a window.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    Particle[] _particles = Array.Empty<Particle>();
    int _alive;
    float _sinceBurst;
    bool _emitting;
    Random _random = new(1);

    /// <summary>Particles per burst.</summary>
    public int Count { get; set; } = 50;
    /// <summary>Seconds a particle lives; also the spacing of looping bursts.</summary>
    public float Lifetime { get; set; } = 3f;
    /// <summary>Start speed in units per second; each particle gets between (1 − <see cref="SpeedRandomness"/>) and 1 times it.</summary>
    public float Speed { get; set; } = 5f;
    public float SpeedRandomness { get; set; } = 0.5f;
    /// <summary>Half-angle of the emission cone around local +y, degrees (180 throws every way).</summary>
    public float Spread { get; set; } = 25f;
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;
    /// <summary>Fraction of the velocity lost per second (air drag; confetti flutters down).</summary>
    public float Drag { get; set; }
    /// <summary>Largest spin in degrees per second, either way.</summary>
    public float Spin { get; set; } = 180f;
    /// <summary>Edge length of a particle in world units.</summary>
    public float Size { get; set; } = 0.1f;
    /// <summary>Colours picked uniformly per particle; empty gives white.</summary>
    public Rgba[] Palette { get; set; } = [Rgba.White];
    /// <summary>Burst again every <see cref="Lifetime"/> seconds until stopped.</summary>
    public bool Loop { get; set; }
    /// <summary>Start playing when the component starts.</summary>
    public bool PlayOnStart { get; set; }
    /// <summary>Seed of the system's own random draws, so the game's random sequence is left alone.</summary>
    public int Seed { set => _random = new Random(value); }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a one-off burst has died out.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    public int ParticleCount => _alive;

    /// <summary>Starts playing with a burst now; playing again adds another burst.</summary>
    public void Play()
    {
        IsPlaying = true;
        _emitting = true;
        _sinceBurst = 0f;
        Emit();
    }

    /// <summary>Stops emitting; particles already out live their lifetime unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        IsPlaying = false;
        if (clear) _alive = 0;
    }

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    protected internal override void OnEnable() => World.Cameras.Renderers.Add(this);
    protected internal override void OnDisable() => World.Cameras.Renderers.Remove(this);
}
