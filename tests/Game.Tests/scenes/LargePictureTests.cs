/*
 * Builds stage 1's board with a flat square picture in place of its own and checks where the
 * balls' picture targets lie. The helper installs the game, registers and loads a scene, then runs
 * one frame; after that the test reads the stage and camera through the shared service locator.
 */
namespace Game.Tests.Scenes;

public class LargePictureTests
{
    static Texture2D Flat(int side) => new("flat", side, side, Enumerable.Repeat((byte)200, side * side * 4).ToArray());

    static (World World, HeadlessHost Host, StageController Stage) Built(int side)
    {
        var world = new World(new WorldOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        GameSetup.Install(world, new GameLaunch());
        var layout = StageLayout.Parse(world.Resources.Load<TextAsset>("stages/stage1")!.Text);
        // Read before the scene is added: the count at this point is the index the new scene
        // takes, and it is loaded by that index below.
        int index = world.Scenes.SceneCountInBuildSettings;
        world.Scenes.Add("test/flat.json", w => StageScene.Build(w, layout, Flat(side)));
        var host = new HeadlessHost(world);
        world.Scenes.LoadNow(index);
        host.Frame();
        return (world, host, ServiceLocator.i!._stageController!);
    }

    [Theory]
    [InlineData(64)]
    [InlineData(96)]
    [InlineData(128)]
    public void APictureOfAnySide_LiesOnItsBacking_BehindTheBoard_AndTheClearViewSeesEveryRow(int side)
    {
        var (world, host, stage) = Built(side);
        // One ball per pixel: a side of 64 needs 4096 balls, a side of 128 needs 16384.
        Assert.Equal(side * side, stage.BallControllers.Count);
        var targets = stage.BallControllers.Select(b => b.targetPosition).ToList();

        var back = world.FindObjectsOfType<BoxCollider>().Single(c => c.sceneObject.Name == "PictureBack");
        var (centre, half) = (back.transform.Position + back.Center, back.Size / 2f);
        Assert.All(targets, t => Assert.True(MathF.Abs(t.X - centre.X) < half.X && MathF.Abs(t.Z - centre.Z) < half.Z, $"{t} is off the backing"));
        // The bottom row lies where a 64-pixel picture's does, clear of the board at z = 0: a larger
        // picture reaches further back, not in under the board where the clear view cannot see it.
        float nearRow = targets.Max(t => t.Z);
        Assert.InRange(nearRow, StageTuning.PictureBackPosition.Z - 0.9f, StageTuning.PictureBackPosition.Z - 0.8f);

        ServiceLocator.i!._cameraController!.ClearStage();
        // Gives the clear view 180 frames to be reached before targets are projected; sooner, the
        // camera could still be on its way.
        host.RunFrames(60 * 3);
        var camera = world.FindObjectOfType<Camera>()!;
        Assert.All(targets, t =>
        {
            var p = camera.WorldToScreenPoint(t);
            Assert.True(p.X > 0 && p.X < 540 && p.Y > 0 && p.Y < 960 && p.Z > 0, $"{t} is off the screen at {p}");
        });
    }
}
