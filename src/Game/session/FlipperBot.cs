namespace Game.Session;

/// <summary>
/// What the stage's bots share: a tap is pressed low on the screen through the real input path,
/// held <see cref="holdSeconds"/>, let go, and followed by a rest of <see cref="restSeconds"/>;
/// and the flippers' top edges as they lie, which the bots judge a ball against.
/// </summary>
public abstract class FlipperBot : Component
{
    /// <summary>Length of a flipper from its hinge to its tip.</summary>
    public float flipperLength = 1f;
    public float holdSeconds = 0.2f;
    public float restSeconds = 0.12f;

    float _holdLeft;
    float _restLeft;
    bool _pressed;

    public int Taps { get; private set; }

    /// <summary>Runs the tap under way; true while it is held or resting, when no new one may start.</summary>
    protected bool TapUnderWay(float dt)
    {
        if (_pressed)
        {
            _holdLeft -= dt;
            if (_holdLeft <= 0f) Release();
            return true;
        }
        if (_restLeft <= 0f) return false;
        _restLeft -= dt;
        return true;
    }

    protected void Press()
    {
        _pressed = true;
        _holdLeft = holdSeconds;
        Taps++;
        World.Input.PushDown(TapPoint());
    }

    void Release()
    {
        _pressed = false;
        _restLeft = restSeconds;
        World.Input.PushUp(TapPoint());
    }

    /// <summary>Low on the screen, where no screen button sits.</summary>
    Vec2 TapPoint() => new(World.Screen.Width * 0.5f, World.Screen.Height * 0.8f);

    /// <summary>A flipper's top edge as it lies now: where it turns, which way it points, half its thickness.</summary>
    protected readonly record struct Edge(Vec3 Pivot, Vec3 Along, float HalfThickness);

    protected static Edge EdgeOf(Transform flipper) =>
        new(flipper.Position, flipper.Right, 0.5f * (flipper.sceneObject.GetComponent<BoxCollider>()?.Size.Y ?? 0.2f));

    /// <summary>A ball lying in the gap between the lowered tips: a tap pinches it up the middle.</summary>
    protected bool HeldBetweenTips(Edge left, Edge right, Vec3 p, Vec3 v)
    {
        var tipL = left.Pivot + left.Along * flipperLength;
        var tipR = right.Pivot + right.Along * flipperLength;
        return p.X > tipL.X - 0.1f && p.X < tipR.X + 0.1f && p.Y < MathF.Max(tipL.Y, tipR.Y) + 0.5f && v.LengthSquared() < 0.25f;
    }

    /// <summary>How far along the flipper the ball is (0 at the hinge, 1 at the tip, in flipper lengths times the length) and its gap above the top edge there.</summary>
    protected static (float Reach, float Gap) Over(Edge flipper, Vec3 p, float radius)
    {
        float reach = (p.X - flipper.Pivot.X) / flipper.Along.X;
        return (reach, p.Y - radius - (flipper.Pivot.Y + reach * flipper.Along.Y + flipper.HalfThickness));
    }
}
