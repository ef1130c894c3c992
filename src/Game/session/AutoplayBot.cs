using Engine;

namespace Game;

/// <summary>
/// Plays a stage the way a person would: when a live ball drops towards the flippers it presses
/// the screen after a short, slightly random reaction time, holds a moment and lets go. It taps
/// through the real input path (pointer events on the stage's input surface).
/// </summary>
public class AutoplayBot : Component
{
    public float reactionMin = 0f;
    public float reactionMax = 0.05f;
    /// <summary>How far ahead the bot judges a falling ball: it starts to react that long before the ball arrives, so that with its reaction time the flippers are swinging as the ball lands.</summary>
    public float lookAhead = 0.1f;
    /// <summary>Length of a flipper from its hinge to its tip.</summary>
    public float flipperLength = 1f;
    public float holdSeconds = 0.2f;
    public float restSeconds = 0.12f;

    StageController? _stage;
    FlipperController? _flippers;
    float _wait = -1f;
    float _holdLeft;
    float _restLeft;
    bool _pressed;

    public int Taps { get; private set; }

    protected override void Start()
    {
        _stage = ServiceLocator.i?._stageController;
        _flippers = ServiceLocator.i?._flipperController;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_pressed)
        {
            _holdLeft -= dt;
            if (_holdLeft <= 0f) Release();
            return;
        }
        if (_restLeft > 0f) { _restLeft -= dt; return; }
        if (_stage is null || _stage._stageState != StageController.StageState.Play) return;

        if (_wait < 0f)
        {
            if (BallComing()) _wait = World.Random.Range(reactionMin, reactionMax);
            return;
        }
        _wait -= dt;
        if (_wait <= 0f) Press();
    }

    void Press()
    {
        _wait = -1f;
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

    /// <summary>A ball in play about to land on a flipper, or lying on the outer half of one.</summary>
    bool BallComing()
    {
        if (_stage is null || _flippers?.hjL is null || _flippers.hjR is null) return false;
        // Nothing moves while the scripts update, so each flipper's edge is found once per frame.
        var left = EdgeOf(_flippers.hjL.transform);
        var right = EdgeOf(_flippers.hjR.transform);
        if (_stage.firstBall is { } first && first.ActiveSelf && Coming(first, first.GetComponent<Rigidbody>(), left, right)) return true;
        foreach (var ball in _stage.BallControllers)
            if (ball.ballState == BallController.BallState.Default && ball.sceneObject.ActiveSelf && Coming(ball.sceneObject, ball._rigidbody, left, right)) return true;
        return false;
    }

    /// <summary>A flipper's top edge as it lies now: where it turns, which way it points, half its thickness.</summary>
    readonly record struct Edge(Vec3 Pivot, Vec3 Along, float HalfThickness);

    static Edge EdgeOf(Transform flipper) =>
        new(flipper.Position, flipper.Right, 0.5f * (flipper.sceneObject.GetComponent<BoxCollider>()?.Size.Y ?? 0.2f));

    bool Coming(SceneObject ball, Rigidbody? body, Edge left, Edge right)
    {
        if (body is null || body.IsKinematic) return false;
        var p = ball.transform.Position;
        var v = body.Velocity;
        float radius = 0.5f * ball.transform.LossyScale.X;
        return Coming(left, p, v, radius) || Coming(right, p, v, radius) || HeldBetweenTips(left, right, p, v);
    }

    /// <summary>A ball lying in the gap between the lowered tips: a tap pinches it up the middle.</summary>
    bool HeldBetweenTips(Edge left, Edge right, Vec3 p, Vec3 v)
    {
        var tipL = left.Pivot + left.Along * flipperLength;
        var tipR = right.Pivot + right.Along * flipperLength;
        return p.X > tipL.X - 0.1f && p.X < tipR.X + 0.1f && p.Y < MathF.Max(tipL.Y, tipR.Y) + 0.5f && v.LengthSquared() < 0.25f;
    }

    /// <summary>Judged against the flipper's top edge: how soon the ball meets it, or where it lies on it.</summary>
    bool Coming(Edge flipper, Vec3 p, Vec3 v, float radius)
    {
        float reach = (p.X - flipper.Pivot.X) / flipper.Along.X;
        if (reach < 0f || reach > flipperLength) return false;
        float surface = flipper.Pivot.Y + reach * flipper.Along.Y + flipper.HalfThickness;
        float gap = p.Y - radius - surface;
        if (gap < -radius || gap > 2f) return false;
        // Lying or rolling on it: flip once the ball has rolled past the middle, as a person would.
        if (gap < 0.06f) return reach > 0.4f * flipperLength;
        return v.Y < -0.1f && gap / -v.Y <= lookAhead;
    }
}
