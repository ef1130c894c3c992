/*
 * Throws one ball at one tagged piece and checks the state, layer, velocity and position that
 * follow. Throw builds the stage, wall and ball, then runs frames until a ContactProbe on the ball
 * reports a touch or the ball is far up. The tests vary the tag, trigger or solid piece, stage
 * state and ball state, and some run on for a second to see that the outcome holds.
 */
using static Game.FlipperStage.BallController;

namespace Game.Tests.FlipperStage;

/// <summary>
/// The ball's reactions to what it touches, on a real physics world: a weightless ball thrown
/// up and sideways against one tagged wall, so that after a plain contact it still slides upwards.
/// </summary>
public class BallContactTests
{
    /// <summary>Records the ball's velocity as the contact is reported, after the ball has reacted to it.</summary>
    sealed class ContactProbe : Component
    {
        /// <summary>
        /// Set by the first contact only; later ones leave it alone. Null means that nothing has
        /// been touched yet.
        /// </summary>
        public Vec3? velocityAtContact;
        protected override void OnCollisionEnter(Collision collision) => velocityAtContact ??= GetComponent<Rigidbody>()!.Velocity;
        protected override void OnTriggerEnter(Collider other) => velocityAtContact ??= GetComponent<Rigidbody>()!.Velocity;
    }

    /// <summary>
    /// Returns once the contact has happened, so callers see the ball right after its reaction. The
    /// defaults are a solid piece during play and no return line.
    /// </summary>
    static (StageRig Rig, BallController Ball, ContactProbe Probe) Throw(string tag, bool trigger = false, StageController.StageState stage = StageController.StageState.Play, BallState state = BallState.Default,
        bool returnLine = false)
    {
        var rig = new StageRig();
        rig.Stage.stageState = stage;
        // The line runs from x = -2 to 2 at height 10, well above the wall, so a returned ball
        // cannot be mistaken for one that slid up.
        if (returnLine) (rig.Stage.returnFrom, rig.Stage.returnTo) = (new Vec3(-2f, 10f, 0f), new Vec3(2f, 10f, 0f));
        var piece = new SceneObject("Piece", rig.World) { Tag = tag };
        // The clear roll steers towards x = 0 and the flight towards the target, so both lead into the wall.
        piece.transform.Position = new Vec3(0.4f, 0f, 0f);
        var box = piece.AddComponent<BoxCollider>();
        // The near face is at x = 0.4 + 0.1 = 0.5. From x = 1 at speed 3 the ball's centre would
        // need about 0.17 s to get there and would rise about 0.33, well within the wall's half
        // height of 2.
        box.Size = new Vec3(0.2f, 4f, 4f);
        box.IsTrigger = trigger;
        if (trigger && tag == "Gate") piece.AddComponent<GateController>();

        var o = new SceneObject("Ball", rig.World) { Tag = "Ball" };
        o.transform.Position = new Vec3(1f, 0f, 0f);
        o.transform.LocalScale = new Vec3(0.2f);
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vec3(-3f, 2f, 0f);
        // Without friction the wall takes only the sideways speed and the upward slide survives.
        o.AddComponent<SphereCollider>().Material = new PhysicMaterial { DynamicFriction = 0f, StaticFriction = 0f };
        var ball = o.AddComponent<BallController>();
        ball._rigidbody = body;
        // Set directly, so none of the work done by methods such as Clear() or Picture() has taken
        // place.
        ball.ballState = state;
        ball.targetPosition = new Vec3(-5f, 0f, 0f);
        // Added after the BallController, because the velocity has to be read once the ball has
        // reacted.
        var probe = o.AddComponent<ContactProbe>();
        // The height test also ends the run for a ball that has been sent back to the top at y =
        // 10.
        Assert.True(rig.Host.RunUntil(() => probe.velocityAtContact is not null || o.transform.Position.Y > 5f, 120), "the ball never touched the piece");
        return (rig, ball, probe);
    }

    [Fact]
    public void Slope_DuringPlay_FreezesTheBallWhereItLands()
    {
        var (rig, ball, _) = Throw("Slope");
        Assert.Equal(BallState.Stay, ball.ballState);
        Assert.True(ball._rigidbody!.IsKinematic);
        var at = ball.transform.Position;
        // A second of running shows that the ball is held, not just slow at the moment of contact.
        rig.Run(1.0);
        Assert.Equal(at, ball.transform.Position);
    }

    /// <summary>A drained ball falls back in under the roof, live; without a return line it freezes like on a slope.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Gate_DuringPlay_SendsTheBallBackInAtTheTop(bool trigger, bool returns)
    {
        var (rig, ball, _) = Throw("Gate", trigger, returnLine: returns);
        // Without a line there is nowhere to send the ball, so it ends up held in place.
        if (!returns)
        {
            Assert.Equal(BallState.Stay, ball.ballState);
            Assert.True(ball._rigidbody!.IsKinematic);
            return;
        }
        Assert.True(ball.sceneObject.ActiveSelf);
        Assert.Equal(BallState.Default, ball.ballState);
        Assert.False(ball._rigidbody!.IsKinematic);
        Assert.Equal(10f, ball.transform.Position.Y, 0.01f);
        // Any point along the line will do, so only the range of x is checked.
        Assert.InRange(ball.transform.Position.X, -2f, 2f);
        Assert.Equal(1, rig.Stage.ReturnedCount);
    }

    [Fact]
    public void Slope_AfterTheClear_StartsThePictureFlight()
    {
        var (_, ball, _) = Throw("Slope", stage: StageController.StageState.Clear, state: BallState.Clear);
        Assert.Equal(BallState.Picture, ball.ballState);
        Assert.Equal(StageLayers.PictureBall, ball.sceneObject.Layer);
        // The slope that freezes a ball in play must leave this one free to move, or it could not
        // fly.
        Assert.False(ball._rigidbody!.IsKinematic);
    }

    [Fact]
    public void Gate_WhileFlyingToThePicture_ChangesNothing()
    {
        var (rig, ball, _) = Throw("Gate", stage: StageController.StageState.Clear, state: BallState.Picture);
        rig.Run(1.0);
        Assert.Equal(BallState.Picture, ball.ballState);
        // Layer 0 and the unchanged size show that the gate did not start the flight again; a
        // start would move the ball to the PictureBall layer and shrink it.
        Assert.Equal(0, ball.sceneObject.Layer);
        Assert.Equal(new Vec3(0.2f), ball.transform.LocalScale);
    }

    [Fact]
    public void Box_StopsTheBallDead_AndKeepsItsState()
    {
        var (_, ball, probe) = Throw("Box");
        Assert.Equal(Vec3.Zero, probe.velocityAtContact);
        Assert.Equal(BallState.Default, ball.ballState);
        // The stop is a matter of velocity only; the body stays under physics, unlike on a slope.
        Assert.False(ball._rigidbody!.IsKinematic);
    }

    [Fact]
    public void UntaggedPiece_ChangesNothing()
    {
        var (_, ball, probe) = Throw("Untagged");
        Assert.Equal(BallState.Default, ball.ballState);
        // The ball came in rising at 2, so anything above 1 shows that the slide was not stopped.
        Assert.True(probe.velocityAtContact!.Value.Y > 1f, $"a plain wall keeps the slide, got {probe.velocityAtContact}");
    }

    [Theory]
    [InlineData(BallState.Clear, BallState.Picture)]
    [InlineData(BallState.Default, BallState.Default)]
    [InlineData(BallState.Stay, BallState.Stay)]
    public void GateTrigger_StartsTheFlight_OnlyForARollingClearBall(BallState before, BallState after)
    {
        // The stage is already cleared in all three cases, so the ball's own state decides whether
        // the flight starts.
        var (_, ball, _) = Throw("Gate", trigger: true, stage: StageController.StageState.Clear, state: before);
        Assert.Equal(after, ball.ballState);
    }
}
