using Game.Common;
using Game.Settings;

namespace Game.Shell;

/// <summary>Small template helpers: the login-bonus check, date conversions, the advert rule, a lens formula and index checks.</summary>
public static class Utils
{
    /// <summary>
    /// Switches to the login screen when the bonus is due by <see cref="LoginBonusRule"/>; an
    /// award time that is no calendar date counts as due, as it would otherwise keep the bonus
    /// away for good. Whether it is still due when collected is decided again then, under the
    /// store's lock (<see cref="SaveDataManager.ClaimLoginBonus"/>).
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
        var award = SaveDataCheck.HasValidAwardDate(SaveData.i) ? received.InstantUtc(LocalClock.Zone()) : null;
        return LoginBonusRule.IsDue(LocalClock.UtcNow(), award);
    }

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
