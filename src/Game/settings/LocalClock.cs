namespace Game.Settings;

/// <summary>
/// The clock the login bonus reads, and the time zone its stamps' local fields are in; a test
/// sets its world's. A clock that gives a local or unspecified time is read in <see cref="Zone"/>.
/// </summary>
public static class LocalClock
{
    static readonly WorldLocal<Func<DateTime>> _now = new(static () => static () => DateTime.UtcNow);
    static readonly WorldLocal<Func<TimeZoneInfo>> _zone = new(static () => static () => TimeZoneInfo.Local);

    public static Func<DateTime> Now
    {
        get => _now.Value;
        set => _now.Value = value;
    }

    public static Func<TimeZoneInfo> Zone
    {
        get => _zone.Value;
        set => _zone.Value = value;
    }

    /// <summary>Now, in UTC.</summary>
    public static DateTime UtcNow()
    {
        var now = Now();
        return now.Kind == DateTimeKind.Utc ? now : ToUtc(now, Zone());
    }

    /// <summary>Now, on the wall clock of <see cref="Zone"/>: for stamps a person reads, such as file names.</summary>
    public static DateTime LocalNow() => TimeZoneInfo.ConvertTimeFromUtc(UtcNow(), Zone());

    /// <summary>
    /// A wall-clock time in <paramref name="zone"/> as UTC. A time the zone skips (a clock put
    /// forward) or shows twice reads with the zone's standard offset rather than failing.
    /// </summary>
    public static DateTime ToUtc(DateTime local, TimeZoneInfo zone)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        var offset = zone.IsInvalidTime(wall) || zone.IsAmbiguousTime(wall) ? zone.BaseUtcOffset : zone.GetUtcOffset(wall);
        long ticks = wall.Ticks - offset.Ticks;
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }
}
