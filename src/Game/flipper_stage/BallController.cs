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

    /// <summary>Layer of balls rolling to the gate after the clear: it meets the board, not other balls nor the open flippers.</summary>
    public const int ClearLayer = 15;

    /// <summary>
    /// Speed below which a ball in the picture rests: steered at its distance per second, it then
    /// lies within a twentieth of a spacing of its pixel, and sleeps there at no cost.
    /// </summary>
    public const float PictureRestSpeed = 0.005f;

    /// <summary>Scale a ball shrinks to on its way into the picture: one spacing wide.</summary>
    public const float PictureScale = 0.1f;

    /// <summary>
    /// Vertical speed below which a picture ball is taken to lie on the backing, when it stays
    /// that slow for <see cref="LyingSteps"/> physics steps in a row: gravity changes a falling
    /// or bouncing ball's vertical speed by a sixth every step, so only a ball held up stays slow.
    /// </summary>
    const float LyingSpeed = 0.05f;
    const int LyingSteps = 3;

    public Rigidbody? _rigidbody;
    public MeshRenderer? meshRenderer;
    public Vec3 targetPosition;
    public float offset_x = 1f;
    public float offset_y = 4f;
    public BallState ballState = BallState.Default;

    /// <summary>Whether this picture ball has met the backing since it was sent into the picture.</summary>
    bool _metBacking;
    int _lyingSteps;
    long _lyingStep = -1;

    /// <summary>
    /// Whether this picture ball lies on the backing and glides to its pixel outside the physics
    /// (see <see cref="Glide"/>).
    /// </summary>
    public bool Gliding { get; private set; }

    /// <summary>This ball's place in its stage's list of picture balls (set when the stage takes the list); -1 before.</summary>
    internal int stageIndex = -1;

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

    /// <summary>
    /// Throws a just-released ball off the piece; 0.1 s later (real time) it joins the default
    /// layer, once it has left the other fresh balls (see <see cref="ReleaseSpread"/>).
    /// </summary>
    public void PlayActive()
    {
        float x = World.Random.Range(-offset_x, offset_x);
        float y = World.Random.Range(-offset_y, -1f);
        _rigidbody?.AddForce(new Vec3(x, y, 0f), ForceMode.Impulse);
        var spread = ServiceLocator.i?._stageController is { } stage ? ReleaseSpread.For(stage) : null;
        spread?.Add(this);
        // A clear within that 0.1 s has already moved the ball on to another layer; it stays there.
        World.Tweens.DelayedCall(0.1f, () =>
        {
            if (spread) spread!.Due(this);
            else if (sceneObject.Layer == StageLayers.ReleaseBall) sceneObject.Layer = StageLayers.Default;
        }, TimeKind.Unscaled).SetLink(sceneObject);
    }

    public void Clear()
    {
        StopGliding();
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
        StopGliding();
        transform.TweenScale(new Vec3(PictureScale), 1f).SetLink(sceneObject);
    }

    /// <summary>
    /// A picture ball that has come to lie on the backing at its final size glides from then on.
    /// The backing is a flat, frictionless plane and the only thing a picture ball meets, so from
    /// here its contact did nothing but hold the ball up against gravity, and the physics only
    /// carried it along the plane at the speed <see cref="Update"/> steers it with. The ball
    /// leaves the physics (collider and body) and <see cref="PictureGlide"/> moves it the same
    /// way, the stage's balls in the order they were made: 16,384 balls each in their own body,
    /// visited in the order they happened to land, missed the cache at every step.
    /// </summary>
    void Glide(PictureGlide glide)
    {
        Gliding = true;
        _resting = false;
        PlaceGlide(transform.Parent);
        if (sceneObject.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        if (_rigidbody is not null) _rigidbody.Enabled = false;
        Enabled = false;
        glide.Start(this);
        // This frame's move, which the physics would have made after this update.
        GlideStep(World.Time.DeltaTime);
        _glidSince = World.Time.FrameCount;
    }

    /// <summary>A ball sent on again (cleared or sent into the picture anew) rejoins the physics and falls again.</summary>
    void StopGliding()
    {
        _metBacking = false;
        _lyingSteps = 0;
        if (!Gliding) return;
        Gliding = false;
        Enabled = true;
        if (_rigidbody is not null) _rigidbody.Enabled = true;
        if (sceneObject.GetComponent<Collider>() is { } collider) collider.Enabled = true;
    }

    /// <summary>
    /// Distance from its pixel at which a gliding ball stops: where a ball steered by the physics
    /// fell asleep, a second after it had become slower than <see cref="PictureRestSpeed"/>.
    /// </summary>
    public const float RestDistance = 0.002f;

    bool _resting;
    long _glidSince = -1;

    // The glide in the parent's space, where moving the local position costs no matrix: the
    // pixel at the ball's own height, how near counts as resting there, and the parent's
    // version they were worked out for (a parent that moves has them worked out anew).
    Vec3 _glideTarget;
    float _glideRest2;
    int _glideParentVersion = -1;

    /// <summary>
    /// Moves a gliding ball as the physics moved it: at its distance per second towards its
    /// pixel along the backing, at its height; it rests once within <see cref="RestDistance"/>.
    /// The parent's transform maps straight lines and their fractions to themselves, so the
    /// move is the same worked out in its space.
    /// </summary>
    /// <returns>Whether the ball still moves (false once it rests).</returns>
    internal bool GlideStep(float seconds)
    {
        if (_resting) return false;
        if (_glidSince == World.Time.FrameCount) return true;
        var parent = transform.Parent;
        if (parent is not null && parent.Version != _glideParentVersion) PlaceGlide(parent);
        var p = transform.LocalPosition;
        var d = _glideTarget - p;
        if (d.LengthSquared() < _glideRest2) { _resting = true; return false; }
        transform.LocalPosition = p + d * seconds;
        return true;
    }

    void PlaceGlide(Transform? parent)
    {
        var p = transform.Position;
        var target = new Vec3(targetPosition.X, p.Y, targetPosition.Z);
        _glideParentVersion = parent?.Version ?? -1;
        _glideTarget = parent?.InverseTransformPoint(target) ?? target;
        var rest = parent is null ? new Vec3(RestDistance, 0f, 0f) : parent.InverseTransformPoint(target + new Vec3(RestDistance, 0f, 0f)) - _glideTarget;
        _glideRest2 = rest.LengthSquared();
    }

    protected override void Update()
    {
        if (_rigidbody is null) return;
        var p = transform.Position;
        var v = _rigidbody.Velocity;
        switch (ballState)
        {
            case BallState.Picture:
                if (stageIndex >= 0 && Lying(v) && ServiceLocator.i?._stageController is { } stage && PictureGlide.For(stage) is var glide && glide.MayStart()) { Glide(glide); break; }
                _rigidbody.Velocity = new Vec3(targetPosition.X - p.X, v.Y, targetPosition.Z - p.Z);
                break;
            case BallState.Clear:
                _rigidbody.Velocity = new Vec3(0f - p.X, v.Y, v.Z);
                break;
        }
    }

    /// <summary>Whether this picture ball, at its final size, has lain on the backing for <see cref="LyingSteps"/> steps.</summary>
    bool Lying(Vec3 velocity)
    {
        if (!_metBacking || !(MathF.Abs(velocity.Y) < LyingSpeed) || transform.LocalScale.X > PictureScale)
        {
            _lyingSteps = 0;
            return false;
        }
        long step = World.Physics.StepCount;
        if (step != _lyingStep) { _lyingStep = step; _lyingSteps++; }
        return _lyingSteps >= LyingSteps;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.sceneObject;
        if (ballState == BallState.Picture && other.Layer == StageLayers.PictureBack && !_metBacking)
        {
            _metBacking = true;
            ServiceLocator.i?._stageController?.PictureBallLanded();
        }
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
