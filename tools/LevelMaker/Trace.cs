/*
 * Builds a play from one layout file and seed, steps it in a headless host and prints the first
 * ball's position, velocity and the bot's tap state after each frame. The line is printed before
 * the end checks, so the deciding frame is in the output too. The result is 0 for a hit, 1 for a
 * loss and 2 when 2400 frames bring neither.
 */
using System.Globalization;

namespace LevelMaker;

/// <summary>Follows one play's first ball frame by frame, with the bot's taps, until its first hit or loss: for tuning the bot.</summary>
static class Trace
{
    public static int Run(string layoutFile, int seed, string assets)
    {
        var layout = StageLayout.Parse(File.ReadAllText(layoutFile));
        var world = BoardVerifier.NewPlay(layout, seed, new BoardProofOptions { AssetsRoot = assets });
        var host = new HeadlessHost(world);
        var bot = world.FindObjectOfType<AutoplayBot>()!;
        int taps = 0;
        for (int f = 0; f < 60 * 40; f++)
        {
            host.Frame();
            var stage = ServiceLocator.i!._stageController!;
            var first = stage.firstBall!;
            var p = first.transform.Position;
            var v = first.GetComponent<Rigidbody>()!.Velocity;
            // Taps is a running count, so a change since the previous frame marks a tap, which
            // takes precedence over a reaction still pending.
            string tap = bot.Taps != taps ? " TAP" : bot.PendingReaction >= 0 ? " decided" : "";
            taps = bot.Taps;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{f,5} x={p.X,6:0.00} y={p.Y,6:0.00} vx={v.X,6:0.00} vy={v.Y,6:0.00}{tap}"));
            if (stage.isMultipled) { Console.WriteLine("hit"); return 0; }
            if (Variables.screenState == ScreenState.Failed) { Console.WriteLine("lost"); return 1; }
        }
        return 2;
    }
}
