/*
 * Tries LoginBonusRule.IsDue and the UserDateTime stamp on random instants, offsets and time
 * zones. The first three tests split the time since the award into ranges: a day or more is due,
 * less than a day or an award up to two days ahead is not, and an award further ahead is due
 * again. The last two check which instant a stamp stands for, with and without a record of the
 * zone it was written in.
 */
using CsCheck;

namespace Game.Tests;

/// <summary>The bonus clock over random instants, clock moves and time zones.</summary>
public class LoginBonusRuleProperties
{
    static readonly DateTime Earliest = new(1990, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Dividing and multiplying by the ticks of a second cuts the fraction off (1.7 s becomes 1 s),
    /// since the stamp fields compared below go no finer than seconds.
    /// </summary>
    static readonly Gen<DateTime> Instant = Gen.Long[0, TimeSpan.FromDays(365 * 60).Ticks]
        .Select(t => new DateTime(Earliest.Ticks + t / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond, DateTimeKind.Utc));

    /// <summary>
    /// Ids the machine does not know become null and are dropped by OfType. The two custom zones
    /// are made in code, so the list is never empty.
    /// </summary>
    static readonly TimeZoneInfo[] Zones = new[] { "UTC", "Pacific/Kiritimati", "Etc/GMT+12", "Europe/Berlin", "America/New_York", "Australia/Lord_Howe", "Asia/Kathmandu" }
        .Select(id => TimeZoneInfo.TryFindSystemTimeZoneById(id, out var z) ? z : null).OfType<TimeZoneInfo>()
        .Append(TimeZoneInfo.CreateCustomTimeZone("plus14", TimeSpan.FromHours(14), "plus14", "plus14"))
        .Append(TimeZoneInfo.CreateCustomTimeZone("minus12", TimeSpan.FromHours(-12), "minus12", "minus12")).ToArray();

    static readonly Gen<TimeZoneInfo> Zone = Gen.Int[0, Zones.Length - 1].Select(i => Zones[i]);

    [Fact]
    public void AClockMovedBackUpToTwoDaysAfterAnAward_NeverGrantsItAgain()
    {
        Gen.Select(Instant, Gen.Long[1, TimeSpan.FromDays(2).Ticks]).Sample((award, back) =>
            Assert.False(LoginBonusRule.IsDue(award - TimeSpan.FromTicks(back), award)), iter: 20000);
    }

    [Fact]
    public void AStampMoreThanTwoDaysAhead_IsDue()
    {
        // The range starts one tick past two days; exactly two days ahead belongs to the test
        // above and is not due.
        Gen.Select(Instant, Gen.Long[TimeSpan.FromDays(2).Ticks + 1, TimeSpan.FromDays(3650).Ticks]).Sample((now, ahead) =>
            Assert.True(LoginBonusRule.IsDue(now, now + TimeSpan.FromTicks(ahead))), iter: 20000);
    }

    [Fact]
    public void APastAward_IsDueExactlyWhenADayHasPassed()
    {
        // Exactly one day since the award already counts as due.
        Gen.Select(Instant, Gen.Long[0, TimeSpan.FromDays(3).Ticks]).Sample((award, since) =>
            Assert.Equal(since >= TimeSpan.TicksPerDay, LoginBonusRule.IsDue(award + TimeSpan.FromTicks(since), award)), iter: 20000);
    }

    [Fact]
    public void AStamp_ReadsAsTheSameInstant_InAnyTimeZone()
    {
        // The writing and reading zones are drawn separately, so local fields alone would not be
        // enough to get the instant back.
        Gen.Select(Instant, Zone, Zone).Sample((award, writtenIn, readIn) =>
        {
            var stamp = UserDateTime.At(award, writtenIn);
            Assert.Equal(award, stamp.InstantUtc(readIn));
            // The local fields an older copy reads are the wall clock where it was written.
            var wall = TimeZoneInfo.ConvertTimeFromUtc(award, writtenIn);
            Assert.Equal((wall.Year, wall.Month, wall.Day, wall.Hour, wall.Minute, wall.Second), (stamp.year, stamp.month, stamp.day, stamp.hour, stamp.minute, stamp.second));
        }, iter: 10000);
    }

    [Fact]
    public void AnOldLocalStamp_ReadsInTheZoneOfTheClock_AsBefore()
    {
        var plus2 = TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2");
        // Only local fields are set, so the reader's zone decides: 12:00 at two hours ahead is
        // 10:00 UTC.
        var old = new UserDateTime { year = 2026, month = 7, day = 1, hour = 12 };
        Assert.Equal(new DateTime(2026, 7, 1, 10, 0, 0, DateTimeKind.Utc), old.InstantUtc(plus2));
        // 30 February is no date, and the answer is null, not an exception.
        Assert.Null(new UserDateTime { year = 2026, month = 2, day = 30 }.InstantUtc(plus2));
    }
}
