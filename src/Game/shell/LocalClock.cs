using Engine;

namespace Game;

/// <summary>The local wall clock the login bonus reads; a test sets its world's to a fixed moment.</summary>
public static class LocalClock
{
    static readonly WorldLocal<Func<DateTime>> _now = new(static () => static () => DateTime.Now);

    public static Func<DateTime> Now
    {
        get => _now.Value;
        set => _now.Value = value;
    }
}
