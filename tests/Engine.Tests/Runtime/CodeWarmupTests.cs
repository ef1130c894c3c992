/*
 * Runs the code warm-up on its own thread and joins it with a time limit, so a hang fails the test
 * instead of blocking the run. Log capture opens before the start, so no early warning is missed.
 */
namespace Engine.Tests.Runtime;

public class CodeWarmupTests
{
    [Fact]
    public void Warmup_RunsItsExercise_CompilesEverything_AndEndsWithoutAWarning()
    {
        using var log = Log.BeginCapture();
        bool exercised = false;
        var thread = CodeWarmup.Start([typeof(CodeWarmupTests).Assembly], () => exercised = true);
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "the warm-up did not finish");
        Assert.True(exercised);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AFailingExercise_IsLoggedAsAWarning_AndTheWarmupStillEnds()
    {
        using var log = Log.BeginCapture();
        // With no assemblies given, the throwing exercise is the only work supplied.
        var thread = CodeWarmup.Start([], () => throw new InvalidOperationException("no layout"));
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("no layout"));
    }
}
