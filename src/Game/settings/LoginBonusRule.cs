namespace Game.Settings;

/// <summary>
/// When the daily bonus is due, by real time: 24 hours after the last award. An award stamped
/// in the future means the clock was moved back: it is not due until the clock passes it again,
/// so turning the clock back a minute or a day cannot collect it twice; but a stamp more than
/// two days ahead is no clock that was nudged (a clock once set years ahead and put right), and
/// counts as due, which stamps the award now and so is forgiven once.
/// </summary>
public static class LoginBonusRule
{
    public static readonly TimeSpan Interval = TimeSpan.FromDays(1);

    /// <summary>How far ahead a stamp may lie and still hold the bonus back.</summary>
    public static readonly TimeSpan MostAhead = TimeSpan.FromDays(2);

    public static bool IsDue(DateTime nowUtc, DateTime? awardUtc)
    {
        if (awardUtc is not DateTime award) return true;
        // Compared by subtraction, never by adding to a date: a day after 9999-12-31 does not exist.
        if (award > nowUtc) return award - nowUtc > MostAhead;
        return nowUtc - award >= Interval;
    }
}
