using System.Diagnostics;
using Engine;
using Game;

namespace Bench.Stage;

/// <summary>
/// How the stage's cost grows with its picture: stage 1 with its picture scaled to 64, 96 and 128
/// pixels a side is built, every piece is hit once, the stage is cleared, and every frame is timed
/// until the clear screen opens; then it tells how much of the picture had assembled. Each side
/// is played three times, after one untimed play, and the medians are printed.
/// Run: <c>dotnet run -c Release --project bench -- growth</c>.
/// </summary>
public static class GrowthHarness
{
    /// <summary>Plays of each side; the figures printed are their medians (one play swings by a third on a busy machine).</summary>
    const int Plays = 3;

    public static int Run(string[] args)
    {
        int[] sides = args.Length > 0 ? args.Select(int.Parse).ToArray() : [64, 96, 128];
        // One untimed play first: the first stage of a process also pays for compiling the code.
        Play(sides.Min());
        foreach (int side in sides)
        {
            var plays = Enumerable.Range(0, Plays).Select(_ => Play(side)).ToList();
            double Median(Func<GrowthPlay, double> f) => plays.Select(f).OrderBy(x => x).ElementAt(plays.Count / 2);
            Console.WriteLine($"growth: side={side} balls={plays[0].Balls} build_ms={Median(p => p.BuildMs):0.0} clear_p50_ms={Median(p => p.ClearP50):0.00} clear_p99_ms={Median(p => p.ClearP99):0.00} assembled={plays.Min(p => p.Assembled):0.0}");
        }
        return 0;
    }

    readonly record struct GrowthPlay(int Balls, double BuildMs, double ClearP50, double ClearP99, double Assembled);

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
        var (stage, buildMs) = StageFrameHarness.BuildPlayedAndCleared(host, index, out _);
        var clock = new Stopwatch();

        var frameMs = new List<double>();
        while (Variables.screenState == ScreenState.Game && frameMs.Count < 60 * 20)
        {
            clock.Restart();
            host.Frame();
            frameMs.Add(clock.Elapsed.TotalMilliseconds);
        }
        var sorted = frameMs.OrderBy(x => x).ToArray();
        double P(double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
        var play = new GrowthPlay(stage.BallControllers.Count, buildMs, P(0.5), P(0.99), PictureProgress.AssembledPercent(stage));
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
