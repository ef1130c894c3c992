namespace Game.Tests;

public class SaveDataMergeTests
{
    // Day 0: no award date yet (a first launch that has not collected).
    static SaveData Record(int coins, int day, bool offSE = false) => new()
    {
        coinCount = coins,
        isOffSE = offSE,
        receivedLoginBonusUserDateTime = day == 0 ? null : new UserDateTime { year = 2026, month = 3, day = day },
    };

    // base: what this copy last read or wrote; theirs: what another copy saved since; mine: memory now.
    public static TheoryData<string, SaveData, SaveData, SaveData, int, int, bool> Cases => new()
    {
        { "both awarded: both awards count, the later date stays", Record(100, 1), Record(150, 2), Record(130, 3), 180, 3, false },
        { "only they awarded", Record(100, 1), Record(150, 2), Record(100, 1), 150, 2, false },
        { "only I awarded", Record(100, 1), Record(100, 1), Record(140, 4), 140, 4, false },
        { "they switched the sound off", Record(100, 1), Record(100, 1, offSE: true), Record(120, 2), 120, 2, true },
        { "their award is later than mine", Record(100, 1), Record(150, 9), Record(130, 3), 180, 9, false },
        { "a full purse stays full", Record(0, 1), Record(int.MaxValue - 5, 2), Record(100, 3), int.MaxValue, 3, false },
        { "both made their first award: the later date stays", Record(0, 0), Record(100, 2), Record(80, 3), 180, 3, false },
        { "both made their first award, theirs later", Record(0, 0), Record(100, 5), Record(80, 3), 180, 5, false },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Into_KeepsBothCopiesChanges(string _, SaveData @base, SaveData theirs, SaveData mine, int coins, int day, bool offSE)
    {
        SaveDataMerge.Into(mine, @base, theirs);
        Assert.Equal((coins, day, offSE), (mine.coinCount, mine.receivedLoginBonusUserDateTime!.day, mine.isOffSE));
    }
}
