using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>Makes the files that are no regular file: a FIFO (through mkfifo) and a link to a device.</summary>
internal static class SpecialFiles
{
    public static string Fifo(string path)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs are made and refused the Linux way here");
        using var make = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        make.WaitForExit();
        Assert.Equal(0, make.ExitCode);
        return path;
    }

    public static string LinkTo(string path, string device)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists(device), $"needs {device}");
        File.CreateSymbolicLink(path, device);
        return path;
    }

    /// <summary>Runs <paramref name="call"/> on a thread of its own and fails, rather than hangs, when it takes over a second.</summary>
    public static T WithinASecond<T>(Func<T> call)
    {
        var run = Task.Factory.StartNew(call, TaskCreationOptions.LongRunning);
        Assert.True(run.Wait(TimeSpan.FromSeconds(1)), "it blocked");
        return run.Result;
    }
}
