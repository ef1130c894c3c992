/*
 * Draws a base record and two changed copies, joins them with SaveDataMerge.Into and compares the
 * result with sums and dates worked out beforehand. That order matters, because Into writes its
 * result into mine.
 */
using CsCheck;

namespace Game.Tests;

/// <summary>The join of two copies' records over random records: no coin and no later award is lost.</summary>
public class SaveDataMergeProperties
{
    /// <summary>
    /// Days stop at 28, so each generated date exists in every month. About one in seven is null,
    /// for a record with no award yet.
    /// </summary>
    static readonly Gen<UserDateTime?> Date = Gen.Frequency(
        (1, Gen.Const((UserDateTime?)null)),
        (6, Gen.Select(Gen.Int[2020, 2030], Gen.Int[1, 12], Gen.Int[1, 28], Gen.Int[0, 23])
            .Select((y, m, d, h) => (UserDateTime?)new UserDateTime { year = y, month = m, day = d, hour = h })));

    /// <summary>
    /// The joined sum can run from -1,000,000 to 2,000,000, so the clamp at zero is exercised but
    /// the upper one is not.
    /// </summary>
    static readonly Gen<SaveData> Record = Gen.Select(Gen.Int[0, 1_000_000], Gen.Bool, Gen.Bool, Date)
        .Select((coins, se, vib, date) => new SaveData { coinCount = coins, isOffSE = se, isOffVibration = vib, receivedLoginBonusUserDateTime = date });

    static DateTime? At(SaveData r) =>
        SaveDataCheck.HasValidAwardDate(r) ? r.receivedLoginBonusUserDateTime!.InstantUtc(TimeZoneInfo.Local) : null;

    [Fact]
    public void BothCopiesCoinsCount_AndTheLaterOfTwoNewAwardsStays()
    {
        Gen.Select(Record, Record, Record).Sample((@base, theirs, mine) =>
        {
            var (baseAt, theirAt, myAt) = (At(@base), At(theirs), At(mine));
            long coins = (long)theirs.coinCount + mine.coinCount - @base.coinCount;
            SaveDataMerge.Into(mine, @base, theirs);

            Assert.Equal((int)Math.Clamp(coins, 0, int.MaxValue), mine.coinCount);
            bool mineNew = myAt is not null && myAt != baseAt, theirsNew = theirAt is not null && theirAt != baseAt;
            if (mineNew && theirsNew) Assert.Equal(myAt > theirAt ? myAt : theirAt, At(mine));
            else if (theirsNew) Assert.Equal(theirAt, At(mine));
            // The join must pick one of the two dates and not make up a third.
            Assert.Contains(At(mine), new[] { myAt, theirAt });
        }, iter: 20000);
    }
}
