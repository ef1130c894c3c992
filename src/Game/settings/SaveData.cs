namespace Game;

/// <summary>
/// The user's persistent record, one per process; loading overwrites it field by field and never
/// replaces it. Its public fields, in this order, are the keys of the save JSON.
/// </summary>
[Serializable]
public class SaveData
{
    static SaveData? _i;

    public static SaveData i => _i ??= new SaveData();

    public bool isOffSE;
    public bool isOffVibration;
    public int coinCount;
    public UserDateTime? receivedLoginBonusUserDateTime;

    /// <summary>Forgets the record (tests start each case from a fresh launch).</summary>
    internal static void ResetForTests() => _i = null;
}
