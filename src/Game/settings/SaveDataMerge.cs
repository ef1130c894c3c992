namespace Game;

/// <summary>
/// Joins this copy's record with the one another copy of the game saved meanwhile on the same
/// data folder: each side's changes since this copy last read or wrote the store are kept, so
/// neither copy's award is lost.
/// </summary>
internal static class SaveDataMerge
{
    /// <summary>Changes <paramref name="mine"/> into the joined record; <paramref name="base"/> is what this copy last read or wrote, <paramref name="theirs"/> what the store holds now.</summary>
    public static void Into(SaveData mine, SaveData @base, SaveData theirs)
    {
        if (mine.isOffSE == @base.isOffSE) mine.isOffSE = theirs.isOffSE;
        if (mine.isOffVibration == @base.isOffVibration) mine.isOffVibration = theirs.isOffVibration;
        if (mine.seVolume == @base.seVolume) mine.seVolume = theirs.seVolume;
        if (mine.musicVolume == @base.musicVolume) mine.musicVolume = theirs.musicVolume;
        if (mine.isOffMusic == @base.isOffMusic) mine.isOffMusic = theirs.isOffMusic;
        if (mine.isOffShake == @base.isOffShake) mine.isOffShake = theirs.isOffShake;
        if (mine.reduceMotion == @base.reduceMotion) mine.reduceMotion = theirs.reduceMotion;
        int earned = mine.coinCount;
        mine.coinCount = theirs.coinCount;
        mine.AddCoins((long)earned - @base.coinCount);
        mine.reachedLevel = Math.Max(mine.reachedLevel, theirs.reachedLevel);
        mine.finishedPictures = UnionOfFinished(mine.finishedPictures, theirs.finishedPictures);
        if (!SaveDataCheck.HasValidAwardDate(theirs)) return;
        bool awardedHere = SaveDataCheck.HasValidAwardDate(mine) && SaveDataCheck.HasValidAwardDate(@base)
            && Ticks(mine) != Ticks(@base);
        if (!awardedHere || Ticks(theirs) > Ticks(mine)) mine.receivedLoginBonusUserDateTime = theirs.receivedLoginBonusUserDateTime;
    }

    /// <summary>Every finish of either copy once (the same level, picture and time is one finish), in the order they were made.</summary>
    static List<FinishedPicture> UnionOfFinished(List<FinishedPicture> mine, List<FinishedPicture> theirs) =>
        mine.Concat(theirs)
            .DistinctBy(f => (f.level, f.picture, f.finishedAtUtc))
            .OrderBy(f => f.finishedAtUtc, StringComparer.Ordinal)
            .ToList();

    static long Ticks(SaveData record) => record.receivedLoginBonusUserDateTime!.ToDateTime().Ticks;
}
