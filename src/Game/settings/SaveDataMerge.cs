namespace Game.Settings;

/// <summary>
/// Joins this copy's record with the one another copy of the game saved meanwhile on the same
/// data folder: each side's changes since this copy last read or wrote the store are kept, so
/// neither copy's award is lost. One row of <see cref="Rows"/> per saved field.
/// </summary>
internal static class SaveDataMerge
{
    /// <summary>How each field is joined: called with mine (changed into the join), base and theirs.</summary>
    static readonly Action<SaveData, SaveData, SaveData>[] Rows =
    [
        Setting(r => r.isOffSE, (r, v) => r.isOffSE = v),
        Setting(r => r.isOffVibration, (r, v) => r.isOffVibration = v),
        Setting(r => r.seVolume, (r, v) => r.seVolume = v),
        Setting(r => r.musicVolume, (r, v) => r.musicVolume = v),
        Setting(r => r.isOffMusic, (r, v) => r.isOffMusic = v),
        Setting(r => r.isOffShake, (r, v) => r.isOffShake = v),
        Setting(r => r.reduceMotion, (r, v) => r.reduceMotion = v),
        Coins,
        AwardDate,
        (mine, _, theirs) => mine.reachedLevel = Math.Max(mine.reachedLevel, theirs.reachedLevel),
        (mine, _, theirs) => mine.finishedPictures = UnionOfFinished(mine.finishedPictures, theirs.finishedPictures),
    ];

    /// <summary>Changes <paramref name="mine"/> into the joined record; <paramref name="base"/> is what this copy last read or wrote, <paramref name="theirs"/> what the store holds now.</summary>
    public static void Into(SaveData mine, SaveData @base, SaveData theirs)
    {
        foreach (var row in Rows) row(mine, @base, theirs);
    }

    /// <summary>A switch or choice: theirs, unless this copy changed it.</summary>
    static Action<SaveData, SaveData, SaveData> Setting<T>(Func<SaveData, T> get, Action<SaveData, T> set) =>
        (mine, @base, theirs) =>
        {
            if (EqualityComparer<T>.Default.Equals(get(mine), get(@base))) set(mine, get(theirs));
        };

    /// <summary>Both copies' earnings and spendings since the base count.</summary>
    static void Coins(SaveData mine, SaveData @base, SaveData theirs)
    {
        int earned = mine.coinCount;
        mine.coinCount = theirs.coinCount;
        mine.AddCoins((long)earned - @base.coinCount);
    }

    /// <summary>The later award stays: theirs, unless this copy awarded since the base (a first award has no base date) and theirs is not later.</summary>
    static void AwardDate(SaveData mine, SaveData @base, SaveData theirs)
    {
        if (Instant(theirs) is not DateTime their) return;
        var own = Instant(mine);
        bool awardedHere = own is not null && Instant(@base) != own;
        if (!awardedHere || their > own) mine.receivedLoginBonusUserDateTime = theirs.receivedLoginBonusUserDateTime;
    }

    static DateTime? Instant(SaveData record) =>
        SaveDataCheck.HasValidAwardDate(record) ? record.receivedLoginBonusUserDateTime!.InstantUtc(TimeZoneInfo.Local) : null;

    /// <summary>Every finish of either copy once (the same level, picture and time is one finish), in the order they were made.</summary>
    static List<FinishedPicture> UnionOfFinished(List<FinishedPicture>? mine, List<FinishedPicture>? theirs) =>
        (mine ?? []).Concat(theirs ?? []).Where(f => f is not null)
            .DistinctBy(f => (f.level, f.picture, f.finishedAtUtc))
            .OrderBy(f => f.finishedAtUtc, StringComparer.Ordinal)
            .ToList();
}
