namespace Game;

/// <summary>The local wall clock the login bonus reads; tests set it to a fixed moment.</summary>
public static class LocalClock
{
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;
}
