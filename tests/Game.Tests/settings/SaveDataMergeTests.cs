/*
 * Pins the three-way join of save records with hand-picked cases. Record and Progress build small
 * records, and SaveDataMerge.Into joins theirs into mine, using the base to tell what each side
 * changed. The first theory covers coins, award date and the sound switch; the last test covers
 * the level and the finished pictures.
 */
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

    /// <summary>
    /// Coins add both changes to the base: 150 + 130 - 100 = 180. The full purse would reach
    /// 2147483642 + 100 and stops at int.MaxValue. The sound switch follows the side that differs
    /// from the base.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void Into_KeepsBothCopiesChanges(string _, SaveData @base, SaveData theirs, SaveData mine, int coins, int day, bool offSE)
    {
        SaveDataMerge.Into(mine, @base, theirs);
        Assert.Equal((coins, day, offSE), (mine.coinCount, mine.receivedLoginBonusUserDateTime!.day, mine.isOffSE));
    }

    static FinishedPicture Finish(int level, string at) => new() { level = level, picture = $"pictures/stage{level}", finishedAtUtc = at, tries = 1 };

    /// <summary>
    /// The award date is the same in each record built here, so only the level and the pictures can
    /// differ.
    /// </summary>
    static SaveData Progress(int level, params FinishedPicture[] finished) => new()
    {
        reachedLevel = level,
        finishedPictures = finished.ToList(),
        receivedLoginBonusUserDateTime = new UserDateTime { year = 2026, month = 3, day = 1 },
    };

    /// <summary>
    /// Picture 1 is in all three records and appears once. The two finishes of level 2 have
    /// different times, so both stay, and mine at 10:03 sorts between theirs at 10:00 and 10:05.
    /// </summary>
    [Fact]
    public void Into_KeepsTheHigherLevel_AndEveryFinishedPictureOnce_InTheOrderTheyWereFinished()
    {
        var one = Finish(1, "2026-03-01T10:00:00Z");
        var theirTwo = Finish(2, "2026-03-01T10:05:00Z");
        var myTwo = Finish(2, "2026-03-01T10:03:00Z");
        var mine = Progress(3, one, myTwo);
        SaveDataMerge.Into(mine, Progress(2, one), Progress(4, one, theirTwo, Finish(3, "2026-03-01T10:09:00Z")));

        Assert.Equal(4, mine.reachedLevel);
        // Characters 11 to 15 of the timestamp are its hours and minutes.
        Assert.Equal(["10:00 1", "10:03 2", "10:05 2", "10:09 3"], mine.finishedPictures.Select(f => $"{f.finishedAtUtc[11..16]} {f.level}"));
    }
}
