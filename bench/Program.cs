/*
 * Hands the remaining arguments to the harness named by the first one and exits with its result;
 * any other command line, an empty one included, goes whole to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "render") return Bench.Render.RenderBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "physics") return Bench.Physics.PhysicsStepHarness.Run(args[1..]);
if (args.Length > 0 && args[0] == "plain") return Bench.Physics.PlainJitterField.Run(args[1..]);
if (args.Length > 0 && args[0] == "versus") return Bench.Physics.VersusHarness.Run(args[1..]);
if (args.Length > 0 && args[0] == "growth") return Bench.Stage.GrowthHarness.Run(args[1..]);
if (args.Length > 0 && args[0] == "stage") return Bench.Stage.StageFrameHarness.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
