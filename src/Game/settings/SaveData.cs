using Engine;

namespace Game;

/// <summary>
/// The user's persistent record, one per process; loading overwrites it field by field and never
/// replaces it. Its public fields, in this order, are the keys of the save JSON.
/// </summary>
[Serializable]
public class SaveData
{
    static readonly WorldLocal<SaveData?> _i = new();

    public static SaveData i => _i.Value ??= new SaveData();

    public bool isOffSE;
    public bool isOffVibration;
    public int coinCount;
    public UserDateTime? receivedLoginBonusUserDateTime;

    /// <summary>Adds coins, never past the int range and never below none: an award on a full purse keeps it full.</summary>
    public void AddCoins(long coins) => coinCount = (int)Math.Clamp(coinCount + coins, 0, int.MaxValue);
}
