namespace Game.FlipperStage;

/// <summary>Breathes an object's scale gently about its size on create, on real time: the rings' glow.</summary>
public class Pulse : Component
{
    /// <summary>How far the scale swings either way, as a share of the size.</summary>
    public float amount = 0.07f;
    /// <summary>Breaths a second.</summary>
    public float rate = 0.9f;
    /// <summary>Where in its breath it starts (radians), so neighbouring rings do not breathe in step.</summary>
    public float phase;

    Vec3 _size;

    protected override void Awake() => _size = transform.LocalScale;

    protected override void Update()
    {
        float s = 1f + amount * MathF.Sin(MathF.Tau * rate * (float)Time.RealtimeSinceStartup + phase);
        transform.LocalScale = new Vec3(_size.X * s, _size.Y, _size.Z * s);
    }
}
