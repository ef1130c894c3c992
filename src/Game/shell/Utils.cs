using Engine;

namespace Game.KestrelTemplate;

/// <summary>Small template helpers: the login-bonus check, date conversions, the advert rule, a lens formula and index checks.</summary>
public static class Utils
{
    /// <summary>
    /// Switches to the login screen when a day (24 hours) has passed since the last award. An
    /// award time that is no calendar date, or one in the future (a clock that was set forward),
    /// counts as due: either would otherwise keep the bonus away for good.
    /// </summary>
    public static void OpenLoginBonus()
    {
        if (IsLoginBonusDue()) Variables.screenState = ScreenState.Login;
    }

    /// <summary>Whether <see cref="OpenLoginBonus"/> would open the wheel now.</summary>
    public static bool IsLoginBonusDue()
    {
        var received = SaveData.i.receivedLoginBonusUserDateTime;
        if (received is null) return false;
        return !SaveDataCheck.HasValidAwardDate(SaveData.i) || isOpenLoginBonus(LocalClock.Now(), UserDateTimeToDateTime(received));
    }

    // Compared by subtraction from now, never by adding a day to the award: a day after
    // 9999-12-31 does not exist.
    static bool isOpenLoginBonus(DateTime nowDateTime, DateTime receivedDateTime) =>
        receivedDateTime > nowDateTime || nowDateTime - receivedDateTime >= TimeSpan.FromDays(1);

    public static DateTime UserDateTimeToDateTime(UserDateTime udt) => udt.ToDateTime();

    public static UserDateTime DateTimeToUserDateTime(DateTime dt) => new()
    {
        year = dt.Year, month = dt.Month, day = dt.Day, hour = dt.Hour, minute = dt.Minute, second = dt.Second,
    };

    public static bool IsShowInterstitial(int stageNum) => stageNum switch
    {
        <= 5 => false,
        <= 30 => stageNum % 3 == 0,
        <= 50 => stageNum % 2 == 0,
        _ => true,
    };

    public static float FocalLength(float fov, float aperture)
    {
        var screen = Running.World.Screen;
        float t = MathF.Tan(fov * 0.5f * 0.017453292f);
        return 0.5f / (t / aperture) * ((float)screen.Height / screen.Width);
    }

    // Compared without "index + 1", which wraps round at int.MaxValue; a missing collection holds nothing.
    public static bool IsIndexOutOfRange<T>(T[]? array, int index) => index < 0 || array is null || index >= array.Length;

    public static bool IsIndexOutOfRange<T>(List<T>? list, int index) => index < 0 || list is null || index >= list.Count;

    public static bool TryGetValue<T>(T[]? array, int index, out T? value)
    {
        if (IsIndexOutOfRange(array, index))
        {
            value = default;
            return false;
        }
        value = array![index];
        return true;
    }
}
