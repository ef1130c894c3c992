namespace Game.Tests.FlipperStage;

/// <summary>A ring hit on the real stage 1: the count it released pops up over it and goes, and its balls leave as a spray.</summary>
public class HitFeedbackTests
{
    [Fact]
    public void AHit_PopsUpTheCountItReleased_OverThePiece_ThenItGoes()
    {
        var (world, host, ring) = RealStageOne.Start();
        var at = world.Cameras.Main!.WorldToScreenPoint(ring.transform.Position);
        int before = ServiceLocator.i!._stageController!.ReleasedCount;

        ring.Hit();
        host.Frame();

        var popup = Assert.Single(world.FindObjectsOfType<HitPopup>());
        var text = popup.sceneObject.GetComponentsInChildren<Text>().Single();
        Assert.Equal($"+{ServiceLocator.i!._stageController!.ReleasedCount - before}", text.Content);
        Assert.Equal("+128", text.Content);
        var box = UiLayout.GetScreenQuad(text.RectTransform());
        Assert.InRange(box.Center.X, at.X - 5, at.X + 5);
        Assert.InRange(box.Center.Y, at.Y - 80, at.Y + 5);

        host.RunFrames((int)(HitPopup.Seconds * 60) + 2);
        Assert.Empty(world.FindObjectsOfType<HitPopup>());
    }

    [Fact]
    public void AHitsBalls_LeaveAsASpray_WideAsWellAsDown()
    {
        var (world, host, ring) = RealStageOne.Start();
        var from = ring.transform.Position;
        ring.Hit();
        host.RunFrames(6);

        var fresh = ServiceLocator.i!._stageController!.BallControllers.Where(b => b.sceneObject.ActiveSelf).Select(b => b.transform.Position - from).ToList();
        Assert.Equal(128, fresh.Count);
        float width = fresh.Max(p => p.X) - fresh.Min(p => p.X), height = fresh.Max(p => p.Y) - fresh.Min(p => p.Y);
        // A tenth of a second on, a drop straight down is still taller than wide (0.69 by 0.80 with
        // the old sideways push of at most a fourth of the downward one); the fan is well wider.
        Assert.True(width > 1.1f * height, $"the burst is {width:0.00} wide and {height:0.00} tall");
        Assert.True(fresh.Count(p => p.X < 0) > 30 && fresh.Count(p => p.X > 0) > 30, "balls go both ways");
    }
}
