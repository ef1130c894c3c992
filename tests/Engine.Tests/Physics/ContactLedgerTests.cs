using Engine;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Engine.Tests.Physics;

/// <summary>
/// The contact ledger alone, over a plain Jitter world whose bodies carry scene colliders as their
/// tags (as the wrapper's static bodies do): balls resting on a floor, lifted off it and put back.
/// </summary>
public class ContactLedgerTests
{
    sealed class Rig
    {
        public readonly JWorld Jitter = new();
        public readonly ContactLedger Ledger = new();
        readonly PhysicsScene _scene = new(Vec3.Zero);
        long _steps;

        /// <summary>A collider for a body's tag, on an inactive object so that the scene's own physics leaves it alone.</summary>
        public Collider Collider(string name)
        {
            var o = _scene.Empty(name, Vec3.Zero);
            o.SetActive(false);
            return o.AddComponent<SphereCollider>();
        }

        public RigidBody Body(Collider tag, RigidBodyShape shape, Vec3 at, bool still = false)
        {
            var b = Jitter.CreateRigidBody();
            b.Tag = tag;
            b.Position = at.ToJitter();
            b.AddShape(shape);
            if (still) b.MotionType = MotionType.Static;
            Ledger.Watch(b);
            return b;
        }

        public RigidBody Floor(Collider tag) => Body(tag, new BoxShape(20f, 1f, 20f), new Vec3(0f, -0.5f, 0f), still: true);

        /// <summary>A ball of radius 0.5 resting on the floor (a hair inside it) at <paramref name="x"/>.</summary>
        public RigidBody Ball(Collider tag, float x) => Body(tag, new SphereShape(0.5f), new Vec3(x, 0.49f, 0f));

        /// <summary>Steps as the wrapper does and hands out the step's records: "ab" for a touch of a with b, a first, by the records' order.</summary>
        public List<ContactRecord> Step()
        {
            Ledger.BeginStep();
            Jitter.Step(1f / 60f, false);
            Ledger.StepsRun = ++_steps;
            Ledger.Confirm();
            var records = Ledger.Records.ToList();
            Ledger.ClearRecords();
            return records;
        }

        public List<string> Steps(int n) => Enumerable.Range(0, n).Select(_ => Names(Step())).ToList();

        public static string Names(List<ContactRecord> records) => string.Join(" ", records.Select(r => r.A.name + r.B.name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATouch_EntersOnce_NamingTheColliderMadeFirstAsA_WithTheNormalFromAToB(bool floorFirst)
    {
        var rig = new Rig();
        var floor = floorFirst ? rig.Collider("f") : null;
        var a = rig.Collider("a");
        var b = rig.Collider("b");
        floor ??= rig.Collider("f");
        rig.Floor(floor);
        rig.Ball(b, 2f);
        rig.Ball(a, -2f);

        var first = rig.Step();
        var later = rig.Steps(30);

        Assert.Equal(2, first.Count);
        Assert.Equal([0, 1], first.Select(r => r.Sequence));
        foreach (var r in first)
        {
            Assert.True(r.A.serial < r.B.serial);
            var ball = ReferenceEquals(r.A, floor) ? r.B : r.A;
            // The normal points from A to B: down from a ball to the floor, up from the floor to a ball.
            Assert.Equal(ReferenceEquals(r.A, floor) ? 1f : -1f, r.Normal.Y, 2);
            Assert.Equal(ReferenceEquals(ball, a) ? -2f : 2f, r.Point.X, 1);
        }
        Assert.All(later, Assert.Empty);
    }

    /// <summary>Ball a resting on floor f for a few steps since it entered.</summary>
    static (Rig Rig, Collider A, RigidBody Ball) Resting()
    {
        var rig = new Rig();
        var a = rig.Collider("a");
        rig.Floor(rig.Collider("f"));
        var ball = rig.Ball(a, 0f);
        Assert.Equal("af", Rig.Names(rig.Step()));
        Assert.All(rig.Steps(5), Assert.Empty);
        return (rig, a, ball);
    }

    [Fact]
    public void APairApart_ForMoreThanAStep_EntersAgain_WhenItTouchesAgain()
    {
        var (rig, a, ball) = Resting();

        ball.AffectedByGravity = false;
        ball.Position = new Jitter2.LinearMath.JVector(0f, 5f, 0f);
        ball.Velocity = Jitter2.LinearMath.JVector.Zero;
        Assert.All(rig.Steps(10), Assert.Empty);

        ball.Position = new Jitter2.LinearMath.JVector(0f, 0.49f, 0f);
        var again = rig.Step();
        Assert.Equal("af", Rig.Names(again));
        // Each step's records are numbered from the first found in it.
        Assert.Equal(0, again[0].Sequence);
        Assert.All(rig.Steps(10), Assert.Empty);
    }

    [Fact]
    public void AColliderThatLeftAndCameBack_EntersAgain_ThoughJitterNeverEndedItsTouch()
    {
        var (rig, a, ball) = Resting();

        // Leaving as the wrapper takes a collider out: Jitter raises no end for a removed body.
        rig.Ledger.Forget(a);
        rig.Jitter.Remove(ball);
        a.generation++;
        rig.Ball(a, 0f);

        Assert.Equal("af", Rig.Names(rig.Step()));
        Assert.All(rig.Steps(5), Assert.Empty);
    }
}
