namespace Engine.Tests.Tweening;

/// <summary>A fresh world and a headless host stepping it with 1/60 s frames.</summary>
public abstract class FrameTest
{
    protected readonly World World = new();
    protected readonly HeadlessHost Host;

    protected FrameTest() => Host = new HeadlessHost(World);
}
