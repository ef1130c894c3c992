/*
 * Checks the two coin widgets: CoinCountView, whose label counts towards the saved coin total, and
 * CoinGetAnim, which flies a coin to a target and then calls back. The tests call OnStart by hand
 * after filling in the fields, then advance the host's clock and read the label or the coin's
 * scale and position.
 */
namespace Game.Tests;

public class CoinWidgetTests
{
    /// <summary>
    /// The saved count is set before OnStart, so the first count-up from 0 already heads for it.
    /// </summary>
    static (HeadlessHost host, CoinCountView view) Counter(int saved)
    {
        var host = Fresh.Host();
        SaveData.i.coinCount = saved;
        var o = UiObject.Create("Counter", null, host.World);
        var view = o.AddComponent<CoinCountView>();
        view.coinCountText = o.AddComponent<Text>();
        view.OnStart();
        return (host, view);
    }

    [Fact]
    public void TheLabel_StartsAtZero_AndCountsUpToTheSavedCountInHalfASecond()
    {
        var (host, view) = Counter(120);
        Assert.Equal("0", view.coinCountText!.Content);
        host.RunSeconds(0.55);
        Assert.Equal("120", view.coinCountText.Content);
    }

    [Theory]
    [InlineData(120, 220)]
    [InlineData(220, 120)]
    public void AChangedCount_PassesThroughValuesInBetween_AndSettles(int from, int to)
    {
        var (host, view) = Counter(from);
        host.RunSeconds(0.6);
        SaveData.i.coinCount = to;
        var seen = new HashSet<string>();
        // Each frame's label is collected, because a count that jumped straight to the new value
        // would pass a check of the end alone.
        for (int f = 0; f < 36; f++)
        {
            host.Frame();
            seen.Add(view.coinCountText!.Content);
        }
        // Min and Max make one test serve both directions; the strict comparison excludes the two
        // end values.
        Assert.Contains(seen, s => int.Parse(s) > Math.Min(from, to) && int.Parse(s) < Math.Max(from, to));
        Assert.Equal(to.ToString(), view.coinCountText!.Content);
    }

    [Fact]
    public void TwoChangesApart_EndOnTheNewest()
    {
        var (host, view) = Counter(0);
        host.Frame();
        SaveData.i.coinCount = 500;
        host.RunSeconds(0.2);
        // This change lands 0.2 seconds into the half-second count towards 500, so the label must
        // abandon that goal and may have to turn back down to 80.
        SaveData.i.coinCount = 80;
        host.RunSeconds(0.8);
        Assert.Equal("80", view.coinCountText!.Content);
    }

    [Fact]
    public void TwoFlights_EachReportOnce_AndTheCoinIsInvisibleBetween()
    {
        var host = Fresh.Host();
        var parent = UiObject.Create("Parent", null, host.World).RectTransform();
        var target = UiBuildTarget(parent);
        var coin = UiObject.Create("Coin", parent);
        coin.RectTransform().AnchoredPosition = new Vec2(10, 20);
        var anim = coin.AddComponent<CoinGetAnim>();
        anim.targetRT = target;
        anim.OnStart();
        Assert.Equal(Vec3.Zero, coin.transform.LocalScale);

        int first = 0, second = 0;
        anim.Anim(() => first++);
        host.RunSeconds(0.1);
        // The second flight starts 0.1 seconds into the first, and both callbacks must still run
        // exactly once.
        anim.Anim(() => second++);
        host.RunSeconds(0.6);
        // At 0.7 seconds the coin is still enlarged; by 1.3 seconds both flights are over and the
        // scale is back to zero, which hides it.
        Assert.True(coin.transform.LocalScale.X > 1f);
        host.RunSeconds(0.6);
        Assert.Equal((1, 1), (first, second));
        Assert.Equal(Vec3.Zero, coin.transform.LocalScale);
        Assert.Equal(new Vec2(200, 300), coin.RectTransform().AnchoredPosition);
    }

    /// <summary>
    /// The target shares the coin's parent, so the coin's anchored position can be compared
    /// directly with (200, 300) at the end.
    /// </summary>
    static RectTransform UiBuildTarget(RectTransform parent)
    {
        var t = UiObject.Create("Target", parent).RectTransform();
        t.AnchoredPosition = new Vec2(200, 300);
        return t;
    }
}
