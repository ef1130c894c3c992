namespace Game;

/// <summary>A local wall-clock date and time in whole seconds, as stored in the save JSON.</summary>
[Serializable]
public class UserDateTime
{
    public int year;
    public int month;
    public int day;
    public int hour;
    public int minute;
    public int second;

    /// <summary>The moment on the local clock; throws when the fields name no real date.</summary>
    public DateTime ToDateTime() => new(year, month, day, hour, minute, second, DateTimeKind.Local);
}
