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
}
