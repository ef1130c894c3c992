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
    /// <summary>How far ahead the bot judges a falling ball: it starts to react that long before the ball arrives.</summary>
    public float lookAhead = 0.04f;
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
        if (_stage.firstBall is { } first && first.ActiveSelf && Coming(first, first.GetComponent<Rigidbody>())) return true;
        foreach (var ball in _stage.BallControllers)
            if (ball.ballState == BallController.BallState.Default && ball.sceneObject.ActiveSelf && Coming(ball.sceneObject, ball._rigidbody)) return true;
        return false;
    }

    bool Coming(SceneObject ball, Rigidbody? body)
    {
        if (body is null || body.IsKinematic) return false;
        var p = ball.transform.Position;
        var v = body.Velocity;
        float radius = 0.5f * ball.transform.LossyScale.X;
        return Coming(_flippers!.hjL!.transform, p, v, radius) || Coming(_flippers.hjR!.transform, p, v, radius);
    }

    /// <summary>Judged against the flipper's top edge as it lies now: how soon the ball meets it, or where it lies on it.</summary>
    bool Coming(Transform flipper, Vec3 p, Vec3 v, float radius)
    {
        var pivot = flipper.Position;
        var along = flipper.Right;
        float reach = (p.X - pivot.X) / along.X;
        if (reach < 0f || reach > flipperLength) return false;
        float halfThickness = 0.5f * (flipper.sceneObject.GetComponent<BoxCollider>()?.Size.Y ?? 0.2f);
        float surface = pivot.Y + reach * along.Y + halfThickness;
        float gap = p.Y - radius - surface;
        if (gap < -radius || gap > 2f) return false;
        // Lying or rolling on it: flip once the ball has rolled past the middle, as a person would.
        if (gap < 0.06f) return reach > 0.4f * flipperLength;
        return v.Y < -0.1f && gap / -v.Y <= lookAhead;
    }
}
