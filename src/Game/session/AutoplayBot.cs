using Engine;

namespace Game;

/// <summary>
/// Plays a stage the way a person would: when a live ball drops towards the flippers it presses
/// the screen after a short, slightly random reaction time, holds a moment and lets go. It taps
/// through the real input path (pointer events on the stage's input surface).
/// </summary>
public class AutoplayBot : Component
{
    public float reactionMin = 0.02f;
    public float reactionMax = 0.09f;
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

    /// <summary>A ball in play over the flippers that is falling or lying on them.</summary>
    bool BallComing()
    {
        if (_stage is null || _flippers?.hjL is null || _flippers.hjR is null) return false;
        var left = _flippers.hjL.transform.Position;
        var right = _flippers.hjR.transform.Position;
        float x0 = left.X - 0.1f, x1 = right.X + 0.1f, y0 = left.Y - 0.7f, y1 = left.Y + 0.9f;
        bool Near(SceneObject o, Rigidbody? body) =>
            body is not null && !body.IsKinematic && o.ActiveSelf &&
            o.transform.Position is var p && p.X > x0 && p.X < x1 && p.Y > y0 && p.Y < y1 && body.Velocity.Y < 0.3f;

        if (_stage.firstBall is { } first && Near(first, first.GetComponent<Rigidbody>())) return true;
        foreach (var ball in _stage.BallControllers)
            if (ball.ballState == BallController.BallState.Default && Near(ball.sceneObject, ball._rigidbody)) return true;
        return false;
    }
}
