/*
 * Covers the date, advert, index and camera helpers of Utils, plus the number shortening in
 * LoginCanvasManager. Most cases are tables of inputs on either side of a limit; only the login
 * bonus and focal length tests need a fresh host, for the shared save and screen state or the
 * screen size.
 */
namespace Game.Tests;

public class UtilsTests
{
    /// <summary>
    /// The last award was on 14 March at 10:00. At 9:59 the next day 23 h 59 min have passed and
    /// the screen stays; at 10:00 the full 24 hours open the wheel.
    /// </summary>
    [Theory]
    [InlineData(9, 59, ScreenState.Game)]
    [InlineData(10, 0, ScreenState.Login)]
    public void OpenLoginBonus_OpensOnlyAfterAFullDay(int hour, int minute, ScreenState expected)
    {
        Fresh.Host();
        SaveData.i.receivedLoginBonusUserDateTime = new UserDateTime { year = 2026, month = 3, day = 14, hour = 10 };
        LocalClock.Now = () => new DateTime(2026, 3, 15, hour, minute, 0);
        Utils.OpenLoginBonus();
        Assert.Equal(expected, Variables.screenState);
    }

    [Fact]
    public void DateTimeToUserDateTime_DropsFractionsAndRoundTrips()
    {
        // The 999 ms must be dropped, not rounded, so second 58 does not become 59.
        var dt = new DateTime(2025, 12, 31, 23, 59, 58, 999);
        var udt = Utils.DateTimeToUserDateTime(dt);
        Assert.Equal((2025, 12, 31, 23, 59, 58), (udt.year, udt.month, udt.day, udt.hour, udt.minute, udt.second));
        Assert.Equal(new DateTime(2025, 12, 31, 23, 59, 58), Utils.UserDateTimeToDateTime(udt));
    }

    /// <summary>
    /// The rule is not a single threshold: 6 shows an advert but 7 does not, and 31 is skipped
    /// between 30 and 32.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(30, true)]
    [InlineData(31, false)]
    [InlineData(32, true)]
    [InlineData(50, true)]
    [InlineData(51, true)]
    public void IsShowInterstitial_FollowsTheAdvertFrequencyRule(int stage, bool shown) =>
        Assert.Equal(shown, Utils.IsShowInterstitial(stage));

    /// <summary>
    /// Three elements have indices 0 to 2, so 3, the length itself, is the first one outside.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void IsIndexOutOfRange_OnThreeElements(int index, bool outside)
    {
        Assert.Equal(outside, Utils.IsIndexOutOfRange(new[] { 1, 2, 3 }, index));
        Assert.Equal(outside, Utils.IsIndexOutOfRange(new List<int> { 1, 2, 3 }, index));
    }

    /// <summary>
    /// Adding 1 to int.MaxValue wraps to a negative number, so a check built on index + 1 could
    /// take it for a valid index.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IndexChecks_AtTheIntLimits_SayOutside_WithoutOverflow(int index)
    {
        Assert.True(Utils.IsIndexOutOfRange(new[] { 1, 2, 3 }, index));
        Assert.True(Utils.IsIndexOutOfRange(new List<int> { 1, 2, 3 }, index));
        Assert.False(Utils.TryGetValue(new[] { "a" }, index, out var got));
        Assert.Null(got);
    }

    [Fact]
    public void TryGetValue_GivesTheElementOrTheEmptyValue()
    {
        var array = new[] { "a", "b" };
        Assert.True(Utils.TryGetValue(array, 1, out var got));
        Assert.Equal("b", got);
        Assert.False(Utils.TryGetValue(array, 2, out got));
        Assert.Null(got);
    }

    /// <summary>
    /// Up to five digits stay whole. Longer numbers keep at most three leading digits and a K, M or
    /// B, without trailing zeros: 1234567 gives 1.23M, 1000000 gives 1M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99999, "99999")]
    [InlineData(123456, "123K")]
    [InlineData(100000, "100K")]
    [InlineData(1234567, "1.23M")]
    [InlineData(1000000, "1M")]
    [InlineData(12345678, "12.3M")]
    [InlineData(123456789, "123M")]
    [InlineData(1234567890, "1.23B")]
    public void GetOmittedNumber_ShortensByDigitCount(int num, string text) =>
        Assert.Equal(text, LoginCanvasManager.GetOmittedNumber(num));

    [Fact]
    public void FocalLength_ScalesByTheScreensAspect()
    {
        // The factor 2 in the sum below is height over width, 2000 / 1000.
        Fresh.Host(1000, 2000);
        // tan(45°) = 1, so 0.5 / (1 / 36) · 2.
        Assert.Equal(36f, Utils.FocalLength(90f, 36f), 3);
    }
}
