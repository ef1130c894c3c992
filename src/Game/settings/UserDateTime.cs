using System.Globalization;

namespace Game.Settings;

/// <summary>
/// The moment of an award, as stored in the save JSON: the instant in UTC ("utc", ISO 8601 to
/// the second), and beside it the same moment on the local wall clock of the copy that wrote it,
/// in whole seconds, which is all an older save holds and what an older copy of the game reads.
/// </summary>
[Serializable]
public class UserDateTime
{
    const string UtcFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    public int year;
    public int month;
    public int day;
    public int hour;
    public int minute;
    public int second;
    public string utc = "";

    /// <summary>The moment on the local clock the fields name; throws when they name no real date.</summary>
    public DateTime ToDateTime() => new(year, month, day, hour, minute, second, DateTimeKind.Local);

    /// <summary>
    /// The instant, in UTC: the stored one, or for a save without it the local fields read in
    /// <paramref name="zone"/> (as they always were). Null when neither names a real moment.
    /// </summary>
    public DateTime? InstantUtc(TimeZoneInfo zone)
    {
        if (DateTime.TryParseExact(utc, UtcFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var stored))
            return stored;
        try
        {
            var local = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified);
            return LocalClock.ToUtc(local, zone);
        }
        catch (ArgumentOutOfRangeException) { return null; }
    }

    /// <summary>The award stamp for the instant <paramref name="utcNow"/>, with its local fields in <paramref name="zone"/>.</summary>
    public static UserDateTime At(DateTime utcNow, TimeZoneInfo zone)
    {
        var utc = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        utc = utc.AddTicks(-(utc.Ticks % TimeSpan.TicksPerSecond));
        var local = TimeZoneInfo.ConvertTimeFromUtc(utc, zone);
        return new UserDateTime
        {
            year = local.Year, month = local.Month, day = local.Day, hour = local.Hour, minute = local.Minute, second = local.Second,
            utc = utc.ToString(UtcFormat, CultureInfo.InvariantCulture),
        };
    }
}
