using Game.Scenes.Templates;
using Game.Settings;

namespace Game.FlipperStage;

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

    /// <summary>
    /// Speed below which a ball in the picture rests: steered at its distance per second, it then
    /// lies within a twentieth of a spacing of its pixel, and sleeps there at no cost.
    /// </summary>
    public const float PictureRestSpeed = 0.005f;

    /// <summary>Scale a ball shrinks to on its way into the picture: one spacing wide.</summary>
    public const float PictureScale = 0.1f;

    public Rigidbody? _rigidbody;
    public MeshRenderer? meshRenderer;
    public Vec3 targetPosition;
    public float offset_x = 1f;
    public float offset_y = 4f;
    public BallState ballState = BallState.Default;

    /// <summary>
    /// Whether this picture ball moves outside the physics (see <see cref="Glide"/>): falling onto
    /// the backing while <see cref="Flying"/>, then gliding along it to its pixel.
    /// </summary>
    public bool Gliding { get; private set; }

    /// <summary>Whether this gliding ball is still on its way down to the backing, or still shrinking on it.</summary>
    public bool Flying => Gliding && _flying;

    bool _flying;
    /// <summary>Whether this ball has reached the backing since it was sent into the picture (each landing is heard once).</summary>
    bool _metBacking;
    float _fallSpeed, _radiusPerScale = 0.5f, _bounciness;
    PictureGlide? _glide;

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
        // A spray out of the piece: a fan from just below one side to just below the other, at a
        // speed of one to offset_y, so the balls burst sideways and down rather than drop as a rod.
        float angle = World.Random.Range(-170f, -10f) * MathF.PI / 180f;
        float speed = World.Random.Range(1f, offset_y);
        _rigidbody?.AddForce(new Vec3(MathF.Cos(angle) * speed * offset_x, MathF.Sin(angle) * speed, 0f), ForceMode.Impulse);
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
        sceneObject.Layer = StageLayers.ClearBall;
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
        sceneObject.Layer = StageLayers.PictureBall;
        StopGliding();
        transform.TweenScale(new Vec3(PictureScale), 1f).SetLink(sceneObject);
        // A hidden ball (the clear's launches) leaves nothing in the physics; one in it leaves a few a frame.
        if (stageIndex >= 0 && ServiceLocator.i?._stageController is { } stage && PictureGlide.For(stage) is { HasBacking: true } glide
            && (!sceneObject.ActiveInHierarchy || glide.MayStart()))
            Glide(glide);
    }

    /// <summary>
    /// A picture ball moves outside the physics from the moment it is sent into the picture. On
    /// the picture layer it meets nothing but the backing, a flat, frictionless plane: in the
    /// physics it only fell under gravity, steered along the plane at its distance per second,
    /// and landed. <see cref="PictureGlide"/> moves it the same way, the stage's balls in the
    /// order they were made. In the physics, thousands of balls flying close together made the
    /// broad phase test each against its neighbours every step, only to drop every pair; the
    /// clear's hidden balls now never join the physics at all.
    /// </summary>
    void Glide(PictureGlide glide)
    {
        _fallSpeed = _rigidbody?.Velocity.Y ?? 0f;
        Gliding = true;
        _flying = true;
        _metBacking = false;
        _placed = false;
        _glide = glide;
        _resting = false;
        var collider = sceneObject.GetComponent<Collider>();
        _radiusPerScale = (collider as SphereCollider)?.Radius ?? 0.5f;
        // The physics bounced a contact by the bouncier of the two.
        _bounciness = MathF.Max(collider?.Material?.Bounciness ?? 0f, glide.Bounciness);
        if (collider is not null) collider.Enabled = false;
        if (_rigidbody is not null) _rigidbody.Enabled = false;
        Enabled = false;
        glide.Start(this);
        // This frame's move, which the physics would have made after this update.
        if (sceneObject.ActiveInHierarchy) GlideStep(World.Time.DeltaTime);
        _glidSince = World.Time.FrameCount;
    }

    /// <summary>A ball sent on again (cleared or sent into the picture anew) rejoins the physics and falls again.</summary>
    void StopGliding()
    {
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
        if (_flying) { Fly(seconds); return true; }
        var parent = transform.Parent;
        if (parent is not null && parent.Version != _glideParentVersion) PlaceGlide(parent);
        var p = transform.LocalPosition;
        var d = _glideTarget - p;
        float d2 = d.LengthSquared();
        if (!_placed && d2 < _placedDistance2)
        {
            _placed = true;
            ServiceLocator.i?._stageController?.PictureBallPlaced();
        }
        if (d2 < _glideRest2) { _resting = true; return false; }
        transform.LocalPosition = p + d * seconds;
        return true;
    }

    /// <summary>
    /// One step of the fall, as the physics made it: gravity, then the move, the steering along
    /// the plane; a ball reaching the backing stops on it, or bounces when it comes down faster
    /// than <see cref="PictureGlide.BounceSpeed"/>. Once it lies there at its final size it glides.
    /// A ball that misses the backing is caught below it and put back at the rest position.
    /// </summary>
    void Fly(float seconds)
    {
        var glide = _glide!;
        var p = transform.Position;
        _fallSpeed += glide.Gravity * seconds;
        var next = new Vec3(p.X + (targetPosition.X - p.X) * seconds, p.Y + _fallSpeed * seconds, p.Z + (targetPosition.Z - p.Z) * seconds);
        float radius = _radiusPerScale * MathF.Abs(transform.LossyScale.X);
        bool lying = false;
        if (glide.Covers(next) && next.Y - radius <= glide.BackTop && p.Y >= glide.BackTop)
        {
            next.Y = glide.BackTop + radius;
            if (!_metBacking)
            {
                _metBacking = true;
                ServiceLocator.i?._stageController?.PictureBallLanded();
            }
            float up = -_fallSpeed * _bounciness;
            lying = up <= PictureGlide.BounceSpeed;
            _fallSpeed = lying ? 0f : up;
        }
        else if (next.Y < glide.BackTop - PictureGlide.CatchDepth && ServiceLocator.i?._stageController is { } stage)
        {
            next = stage.GetRestBallPosition();
            _fallSpeed = 0f;
        }
        transform.Position = next;
        if (!lying || transform.LocalScale.X > PictureScale) return;
        _flying = false;
        PlaceGlide(transform.Parent);
    }

    void PlaceGlide(Transform? parent)
    {
        var p = transform.Position;
        var target = new Vec3(targetPosition.X, p.Y, targetPosition.Z);
        _glideParentVersion = parent?.Version ?? -1;
        _glideTarget = parent?.InverseTransformPoint(target) ?? target;
        var rest = parent is null ? new Vec3(RestDistance, 0f, 0f) : parent.InverseTransformPoint(target + new Vec3(RestDistance, 0f, 0f)) - _glideTarget;
        _glideRest2 = rest.LengthSquared();
        var placed = parent is null ? new Vec3(PlacedDistance, 0f, 0f) : parent.InverseTransformPoint(target + new Vec3(PlacedDistance, 0f, 0f)) - _glideTarget;
        _placedDistance2 = placed.LengthSquared();
    }

    /// <summary>Within this of its pixel a picture ball is in its place, as the player sees it (and the assembled share counts it): half the picture's spacing.</summary>
    public const float PlacedDistance = StageTemplates.BallTemplateScale * 0.5f;

    float _placedDistance2;
    bool _placed;

    protected override void Update()
    {
        if (_rigidbody is null) return;
        var p = transform.Position;
        var v = _rigidbody.Velocity;
        switch (ballState)
        {
            case BallState.Picture:
                // A ball that could not leave the physics when it was sent into the picture leaves now, if it may.
                if (stageIndex >= 0 && ServiceLocator.i?._stageController is { } stage && PictureGlide.For(stage) is { HasBacking: true } glide && glide.MayStart()) { Glide(glide); break; }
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
