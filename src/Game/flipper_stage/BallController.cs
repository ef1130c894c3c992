using Engine;

namespace Game;

/// <summary>
/// One picture ball: knows its pixel's place in the finished picture and its colour, is thrown
/// off when released, freezes where it lands during play, and after the clear rolls to the gate
/// and then steers to its place.
/// </summary>
public class BallController : Component
{
    public enum BallState
    {
        Default = 0,
        Stay = 1,
        Clear = 2,
        Picture = 3,
    }

    /// <summary>Layer of balls flying to the picture: it meets only the picture's backing.</summary>
    public const int PictureLayer = 8;

    /// <summary>Layer of balls rolling to the gate after the clear: it meets the board, not other balls.</summary>
    public const int ClearLayer = 15;

    /// <summary>
    /// Speed below which a ball in the picture rests: steered at its distance per second, it then
    /// lies within a twentieth of a spacing of its pixel, and sleeps there at no cost.
    /// </summary>
    public const float PictureRestSpeed = 0.005f;

    public Rigidbody? _rigidbody;
    public MeshRenderer? meshRenderer;
    public Vec3 targetPosition;
    public float offset_x = 1f;
    public float offset_y = 4f;
    public BallState ballState = BallState.Default;

    public void BallInit(Vec3 _targetPosition, Rgba _color)
    {
        targetPosition = _targetPosition;
        _rigidbody?.AddForce(new Vec3(0f, -20f, World.Random.Range(-1f, 1f)), ForceMode.Impulse);
        SetColor(_color);
    }

    public void SetColor(Rgba _color)
    {
        if (meshRenderer is not null) meshRenderer.Color = _color;
    }

    /// <summary>Throws a just-released ball off the piece; 0.1 s later (real time) it joins the default layer.</summary>
    public void PlayActive()
    {
        float x = World.Random.Range(-offset_x, offset_x);
        float y = World.Random.Range(-offset_y, -1f);
        _rigidbody?.AddForce(new Vec3(x, y, 0f), ForceMode.Impulse);
        if (ServiceLocator.i?._stageController is { } stage) ReleaseSpread.For(stage).Add(this);
        // A clear within that 0.1 s has already moved the ball on to another layer; it stays there.
        World.Tweens.DelayedCall(0.1f, () => { if (sceneObject.Layer == StageLayers.ReleaseBall) sceneObject.Layer = 0; }, TimeKind.Unscaled).SetLink(sceneObject);
    }

    public void Clear()
    {
        ballState = BallState.Clear;
        if (_rigidbody is not null) _rigidbody.IsKinematic = false;
        // Every ball is drawn to the centre line; colliding there they would heap into a column.
        sceneObject.Layer = ClearLayer;
    }

    /// <summary>Starts the flight to the target: free of constraints, on the picture layer, shrinking to the picture's ball size.</summary>
    public void Picture()
    {
        if (_rigidbody is not null) _rigidbody.IsKinematic = false;
        ballState = BallState.Picture;
        if (_rigidbody is not null)
        {
            _rigidbody.Constraints = RigidbodyConstraints.None;
            _rigidbody.SleepThreshold = PictureRestSpeed;
        }
        sceneObject.Layer = PictureLayer;
        transform.TweenScale(new Vec3(0.1f), 1f).SetLink(sceneObject);
    }

    protected override void Update()
    {
        if (_rigidbody is null) return;
        var p = transform.Position;
        var v = _rigidbody.Velocity;
        switch (ballState)
        {
            case BallState.Picture:
                _rigidbody.Velocity = new Vec3(targetPosition.X - p.X, v.Y, targetPosition.Z - p.Z);
                break;
            case BallState.Clear:
                _rigidbody.Velocity = new Vec3(0f - p.X, v.Y, v.Z);
                break;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.sceneObject;
        if (other.CompareTag(StageTags.Slope) || other.CompareTag(StageTags.Gate))
        {
            var stage = ServiceLocator.i?._stageController;
            bool cleared = stage?._stageState == StageController.StageState.Clear;
            if (!cleared)
            {
                // A ball that drains into the gate during play falls back in at the top rather than freezing there (see ReturnToTop).
                if (other.CompareTag(StageTags.Gate) && stage is not null && stage.ReturnToTop(this)) return;
                if (ballState != BallState.Stay) SoundManager.i?.PlayOneShot(SoundResourceIds.BallLand);
                ballState = BallState.Stay;
                if (_rigidbody is not null) _rigidbody.IsKinematic = true;
            }
            else if (ballState != BallState.Picture)
            {
                // The clear's roll is heard too: each ball sounds once as it meets the slope or the gate.
                SoundManager.i?.PlayOneShot(SoundResourceIds.BallLand);
                Picture();
            }
        }
        else if (other.CompareTag(StageTags.Box))
        {
            if (_rigidbody is not null) _rigidbody.Velocity = Vec3.Zero;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ballState == BallState.Clear && other.sceneObject.CompareTag(StageTags.Gate)) Picture();
    }
}
