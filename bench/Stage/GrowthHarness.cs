using System.Diagnostics;

namespace Bench.Stage;

/// <summary>
/// How the stage's cost grows with its picture: stage 1 with its picture scaled to 64, 96 and 128
/// pixels a side is built and every piece is hit once; from the frame the clear starts (a ball
/// breaking the last box while the released balls settle, or the harness breaking the boxes left)
/// every frame is timed until the clear screen opens, each frame once. Then it tells how much of
/// the picture had assembled. One untimed play comes first, to compile the code.
/// Run: <c>dotnet run -c Release --project bench -- growth [sides]</c>.
/// </summary>
public static class GrowthHarness
{
    public static int Run(string[] args)
    {
        int[] sides = args.Length > 0 ? args.Select(int.Parse).ToArray() : [64, 96, 128];
        // One untimed play first: the first stage of a process also pays for compiling the code.
        Play(sides.Min());
        foreach (int side in sides)
        {
            var p = Play(side);
            Console.WriteLine($"growth: side={side} balls={p.Balls} build_ms={p.BuildMs:0.0} clear_p50_ms={p.ClearP50:0.00} clear_p99_ms={p.ClearP99:0.00} clear_total_ms={p.ClearTotal:0} assembled={p.Assembled:0.0} clear_frames={p.Frames}");
        }
        return 0;
    }

    readonly record struct GrowthPlay(int Balls, double BuildMs, double ClearP50, double ClearP99, double ClearTotal, double Assembled, int Frames);

    static GrowthPlay Play(int side)
    {
        var world = new World(new WorldOptions { Seed = 7 });
        GameSetup.Install(world, new GameLaunch());
        var source = world.Resources.Load<Texture2D>("pictures/stage1")!;
        string picturePath = $"pictures/stage1_{side}";
        world.Resources.Register(picturePath, Scaled(source, side));
        var layout = StageLayout.Parse(world.Resources.Load<TextAsset>("stages/stage1")!.Text);
        layout.Picture = picturePath;
        int index = world.Scenes.SceneCountInBuildSettings;
        world.Scenes.Add($"growth/stage1_{side}.json", w => StageScene.Build(w, layout));

        var host = new HeadlessHost(world);
        var clock = Stopwatch.StartNew();
        world.Scenes.LoadNow(index);
        host.Frame();
        double buildMs = clock.Elapsed.TotalMilliseconds;
        var stage = ServiceLocator.i!._stageController!;
        foreach (var piece in stage.multiplyBallTransforms) StageFrameHarness.Hit(piece.sceneObject, stage);
        foreach (var balloon in stage.balloonObjects) StageFrameHarness.Hit(balloon, stage);

        var frameMs = new List<double>();
        bool Clearing() => stage.stageState == StageController.StageState.Clear;
        void TimedFrame()
        {
            clock.Restart();
            host.Frame();
            frameMs.Add(clock.Elapsed.TotalMilliseconds);
        }
        // The released balls settle for two seconds; a ball that breaks the last box starts the clear.
        for (int f = 0; f < 120; f++)
        {
            if (Clearing()) TimedFrame();
            else host.Frame();
        }
        if (!Clearing())
        {
            foreach (var box in stage.obstacleBoxTransforms) box.sceneObject.SetActive(false);
            stage.StageCheck();
        }
        while (Variables.screenState == ScreenState.Game && frameMs.Count < 60 * 20) TimedFrame();

        var sorted = frameMs.OrderBy(x => x).ToArray();
        double P(double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
        var play = new GrowthPlay(stage.BallControllers.Count, buildMs, P(0.5), P(0.99), frameMs.Sum(), PictureProgress.AssembledPercent(stage), frameMs.Count);
        world.Physics.Dispose();
        return play;
    }

    /// <summary>The picture resampled to <paramref name="side"/> pixels a side, rows from the top as files keep them.</summary>
    static Texture2D Scaled(Texture2D source, int side)
    {
        var rgba = new byte[side * side * 4];
        for (int row = 0; row < side; row++)
            for (int x = 0; x < side; x++)
            {
                var c = source.GetPixelBilinear((x + 0.5f) / side, 1f - (row + 0.5f) / side);
                int i = (row * side + x) * 4;
                rgba[i] = (byte)MathF.Round(c.r * 255f);
                rgba[i + 1] = (byte)MathF.Round(c.g * 255f);
                rgba[i + 2] = (byte)MathF.Round(c.b * 255f);
                rgba[i + 3] = (byte)MathF.Round(c.a * 255f);
            }
        return new Texture2D($"stage1_{side}", side, side, rgba);
    }
}
