namespace Engine.Tests.Physics;

/// <summary>
/// A layer change that only narrows whom a shape is paired with waits its turn to be re-paired,
/// a few dozen a step; one that widens it is re-paired at once, unless what it gains is a layer no
/// shape is on: then it waits too, until a shape comes onto that layer. Either way the pairs
/// collide by the layers they have now.
/// </summary>
public class LayerRepairTests
{
    const int Loner = 5;        // meets the floor, not itself
    const int Apart = 6;        // meets nothing but the floor
    const int Shy = 7;          // meets the floor and the layer 0 balls, not Newcomer
    const int Open = 9;         // meets everything, Newcomer too
    const int Newcomer = 8;     // no shape is on it until one joins

    static PhysicsScene Scene()
    {
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        scene.Settings.SetLayerCollision(Loner, Loner, false);
        for (int layer = 0; layer < 32; layer++) scene.Settings.SetLayerCollision(Apart, layer, false);
        scene.Settings.SetLayerCollision(Shy, Newcomer, false);
        scene.StaticBox(new Vec3(0f, -0.1f, 0f), new Vec3(80f, 0.2f, 4f), name: "Floor").sceneObject.Layer = 0;
        return scene;
    }

    static List<Rigidbody> Row(PhysicsScene scene, int count) =>
        Enumerable.Range(0, count).Select(i => scene.Ball(new Vec3(-30f + i * 0.2f, 0.1f, 0f))).ToList();

    /// <summary>A row of 300 balls come to rest, then all moved (in row order) to the layer that does not meet itself.</summary>
    static List<Rigidbody> RowTurnedLoner(PhysicsScene scene)
    {
        var row = Row(scene, 300);
        scene.Frames(5);
        foreach (var b in row) b.sceneObject.Layer = Loner;
        return row;
    }

    [Fact]
    public void ACrowdThatNarrowsItsPairing_IsRePairedOverTheNextSteps()
    {
        var scene = Scene();
        var row = RowTurnedLoner(scene);
        scene.Frames(1);
        Assert.Equal(300 - PhysicsWorld.DeferredRepairsPerStep, scene.World.Physics.DeferredRepairCount);
        scene.Frames(4);
        Assert.Equal(0, scene.World.Physics.DeferredRepairCount);
        Assert.All(row, b => Assert.InRange(b.transform.Position.Y, 0.05f, 0.15f));
    }

    [Fact]
    public void WhileTheirRePairWaits_BallsCollideByTheirNewLayers()
    {
        var scene = Scene();
        // The last two changed wait longest; one is put right into the other.
        var row = RowTurnedLoner(scene);
        row[^1].transform.Position = row[^2].transform.Position;
        scene.Frames(3);

        Assert.True(scene.World.Physics.DeferredRepairCount > 0);
        Assert.True(Vec3.Distance(row[^1].transform.Position, row[^2].transform.Position) < 0.02f);
    }

    [Fact]
    public void ALayerChangeThatWidensThePairing_TakesEffectInTheNextStep_AheadOfWaitingOnes()
    {
        var scene = Scene();
        var row = Row(scene, 300);
        var a = scene.Ball(new Vec3(0f, 3f, 0f));
        var b = scene.Ball(new Vec3(0.05f, 3f, 0f));
        a.UseGravity = b.UseGravity = false;
        b.sceneObject.Layer = Apart;
        scene.Frames(3);
        var log = b.sceneObject.AddComponent<ContactLog>();

        foreach (var r in row) r.sceneObject.Layer = Loner;
        b.sceneObject.Layer = 0;
        scene.Frames(1);

        Assert.Contains(log.Collisions, c => c.collider.AttachedRigidbody == a);
    }

    [Fact]
    public void AWideningTowardALayerNoShapeIsOn_Waits_AndAShapeComingOntoItStillMeetsTheWaitingOne()
    {
        var scene = Scene();
        var shy = scene.Ball(new Vec3(20f, 3f, 0f));
        shy.UseGravity = false;
        shy.sceneObject.Layer = Shy;
        scene.Frames(3);
        var log = shy.sceneObject.AddComponent<ContactLog>();

        // Changed last, behind the row, it would wait several steps for its turn.
        var row = RowTurnedLoner(scene);
        shy.sceneObject.Layer = Open;
        scene.Frames(1);
        Assert.Equal(300 + 1 - PhysicsWorld.DeferredRepairsPerStep, scene.World.Physics.DeferredRepairCount);

        var newcomer = scene.Ball(new Vec3(20.05f, 3f, 0f));
        newcomer.UseGravity = false;
        newcomer.sceneObject.Layer = Newcomer;
        scene.Frames(1);

        Assert.Contains(log.Collisions, c => c.collider.AttachedRigidbody == newcomer);
        Assert.Equal(0, scene.World.Physics.DeferredRepairCount);
    }
}
