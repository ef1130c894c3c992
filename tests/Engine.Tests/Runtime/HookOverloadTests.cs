/*
 * Checks that the engine calls a component hook only where the component overrides it, not where a
 * method merely shares its name. Some tests drive frames, a GUI pass, an application pause and
 * physics contacts, then read what the components recorded. Others ask HookList and the contact
 * flags directly about membership. The last one checks that an exception from a contact hook is
 * logged and leaves later frames running.
 */
using Engine.Tests.Physics;

namespace Engine.Tests.Runtime;

public class HookOverloadTests
{
    /// <summary>Every hook it overrides has a same-named overload beside it, which the engine must never call.</summary>
    sealed class Overloaded : Component
    {
        /// <summary>
        /// Entries from the overloads contain an opening parenthesis and entries from the real
        /// hooks do not, so one search for '(' finds any wrong call.
        /// </summary>
        public readonly List<string> Calls = new();
        protected internal override void Update() => Calls.Add("Update");
        public void Update(float seconds) => Calls.Add($"Update({seconds})");
        protected internal override void OnGUI() => Calls.Add("OnGUI");
        public void OnGUI(int pass) => Calls.Add($"OnGUI({pass})");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add($"Pause {paused}");
        public void OnApplicationPause() => Calls.Add("Pause()");
        protected internal override void OnCollisionEnter(Collision collision) => Calls.Add($"Collision {collision.sceneObject.Name}");
        public void OnCollisionEnter(string other) => Calls.Add($"Collision({other})");
        protected internal override void OnTriggerEnter(Collider other) => Calls.Add($"Trigger {other.name}");
        public void OnTriggerEnter(int other) => Calls.Add($"Trigger({other})");
    }

    /// <summary>Only overloads: a name match alone must not put it in any hook list.</summary>
    sealed class OnlyOverloads : Component
    {
        public int Calls;
        public void Update(float seconds) => Calls++;
        public void OnCollisionEnter(string other) => Calls++;
    }

    /// <summary>Hides the hook with a new method of the same signature instead of overriding it.</summary>
    sealed class Hiding : Component
    {
        public int Calls;
        /// <summary>
        /// A call through a Component reference still reaches the empty base method, so the count
        /// rises only if the engine binds to this method by name.
        /// </summary>
        public new void Update() => Calls++;
    }

    [Fact]
    public void ComponentWithOverloadedHooks_GetsEachHook_AndNeverTheOverloads()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var c = new SceneObject("o", world).AddComponent<Overloaded>();
        host.Frame();
        host.Frame();
        // Headless frames do not draw the GUI, so the single "OnGUI" entry comes from this call,
        // and "Pause True" from the next.
        world.RunGuiPass();
        world.SetPaused(true);

        Assert.Equal(new[] { "Update", "Update", "OnGUI", "Pause True" }, c.Calls);
    }

    [Fact]
    public void ComponentWithOverloadedContactHooks_HearsCollisionsAndTriggers()
    {
        // Without gravity the balls move only by the velocities set below, so each one reaches
        // just the box it is aimed at.
        var scene = new PhysicsScene(Vec3.Zero);
        var piece = scene.StaticBox(Vec3.Zero, new Vec3(0.4f), name: "Piece").sceneObject.AddComponent<Overloaded>();
        var gate = scene.StaticBox(new Vec3(0f, 3f, 0f), new Vec3(0.4f), name: "Gate", trigger: true).sceneObject.AddComponent<Overloaded>();
        var ball = scene.Ball(new Vec3(-1f, 0f, 0f));
        var other = scene.Ball(new Vec3(0f, 2f, 0f), name: "Other");
        scene.Frames(1);
        // At 6 units a second, 30 frames of 1/60 s allow 3 units of travel. Both balls start about
        // one unit from their target, so contact is certain within the run.
        ball.Velocity = new Vec3(6f, 0f, 0f);
        other.Velocity = new Vec3(0f, 6f, 0f);
        scene.Frames(30);

        Assert.Contains("Collision Ball", piece.Calls);
        Assert.Contains("Trigger Other", gate.Calls);
        Assert.DoesNotContain(piece.Calls.Concat(gate.Calls), s => s.Contains('('));
    }

    [Fact]
    public void ComponentWithOnlyOverloadsOrHidingMethods_GetsNoHook()
    {
        var scene = new PhysicsScene(Vec3.Zero);
        var overloads = scene.StaticBox(Vec3.Zero, new Vec3(0.4f), name: "Piece").sceneObject.AddComponent<OnlyOverloads>();
        // Sits on the same object as the overloads, so the same frames and the same contact put
        // both components to the test.
        var hiding = overloads.sceneObject.AddComponent<Hiding>();
        var ball = scene.Ball(new Vec3(-1f, 0f, 0f));
        scene.Frames(1);
        ball.Velocity = new Vec3(6f, 0f, 0f);
        scene.Frames(30);

        Assert.Equal(0, overloads.Calls);
        Assert.Equal(0, hiding.Calls);
    }

    /// <summary>
    /// Calling a non-overridden hook runs the empty base method, so a name-only match would go unseen
    /// by the calls alone: the membership itself is what must be right (it also costs a call per frame).
    /// </summary>
    [Theory]
    [InlineData(typeof(Overloaded), true)]
    [InlineData(typeof(OnlyOverloads), false)]
    [InlineData(typeof(Hiding), false)]
    public void HookMembership_FollowsOverridesOnly(Type type, bool member)
    {
        var c = (Component)new SceneObject("o", new World()).AddComponent(type);
        var lists = new[] { nameof(Component.Update), nameof(Component.OnGUI), nameof(Component.OnApplicationPause) };

        // Asks a fresh list for each hook name, so a wrong entry fails here even when calling it
        // would have had no visible effect.
        Assert.All(lists, hook => Assert.Equal(member, new HookList(hook).Wants(c)));
        // The contact hooks are tracked by flags on the component instead of a HookList, and they
        // must follow the same override rule.
        Assert.Equal(member, c.WantsCollisions);
        Assert.Equal(member, c.WantsTriggers);
    }

    /// <summary>
    /// Counts updates beside the failing hook, to show that the exception costs the component none
    /// of its later frames.
    /// </summary>
    sealed class ThrowsOnContact : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void HookThatThrows_IsLoggedWithItsName_AndTheFrameGoesOn()
    {
        var scene = new PhysicsScene(Vec3.Zero);
        var piece = scene.StaticBox(Vec3.Zero, new Vec3(0.4f), name: "Piece").sceneObject.AddComponent<ThrowsOnContact>();
        var ball = scene.Ball(new Vec3(-1f, 0f, 0f));
        scene.Frames(1);
        ball.Velocity = new Vec3(6f, 0f, 0f);
        // Opened just before the frames in which the ball hits, so the captured errors come from
        // that stretch.
        using var log = Log.BeginCapture();
        scene.Frames(30);

        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("OnCollisionEnter of ThrowsOnContact on 'Piece' failed"));
        // One frame before the ball is set moving and 30 after it: no Update is lost to the
        // exception.
        Assert.Equal(31, piece.Updates);
    }
}
