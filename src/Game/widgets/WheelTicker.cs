using Game.Settings;

namespace Game.Widgets;

/// <summary>
/// Sits on the login-bonus wheel and ticks each time a peg between two segments passes the
/// pointer, so the spin is heard slowing down. It follows the wheel's own turn, whoever turns it.
/// </summary>
public class WheelTicker : Component
{
    /// <summary>Segments on the wheel; a peg sits halfway between two labels.</summary>
    public int segments = 8;

    float _lastAngle;
    double _turned;
    bool _started;

    /// <summary>Pegs that have passed the pointer so far.</summary>
    public int Ticks { get; private set; }

    protected override void Update()
    {
        float angle = transform.LocalEulerAngles.Z;
        if (!_started) { _lastAngle = angle; _started = true; return; }
        double step = 360.0 / Math.Max(1, segments);
        double before = Math.Floor((_turned + step / 2) / step);
        _turned += DeltaAngle(_lastAngle, angle);
        _lastAngle = angle;
        double after = Math.Floor((_turned + step / 2) / step);
        if (after == before) return;
        Ticks += (int)Math.Abs(after - before);
        SoundManager.i?.PlayOneShot(SoundResourceIds.WheelTick);
    }

    /// <summary>The shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, in −180…180 degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
