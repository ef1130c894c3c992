using Game.Common;

namespace Game.Settings;

/// <summary>
/// Loads the save record over the default JSON and writes it back under the key "save". A stored
/// text that cannot be applied whole is kept beside the store with a warning, and every part of it
/// that still reads is kept: a key of the wrong type, an award date that is no calendar date or a
/// negative coin count costs that value (it falls back to the default, or to no coins), not the
/// record. The store is rewritten at once.
/// <para>
/// The store writes on a thread of its own and joins this copy's record with what other copies
/// saved meanwhile (<see cref="SaveDataMerge"/>); what a save brought in is taken into the record
/// on the next frame. The day's bonus is claimed through the store (<see cref="ClaimLoginBonus"/>),
/// decided under its lock, so two copies of the game cannot both collect it.
/// </para>
/// </summary>
public class SaveDataManager : Component
{
    const string NoDefault = "セーブデータの初期値がありません";

    /// <summary>The running world's copy.</summary>
    public static SaveDataManager? i => PerWorld<SaveDataManager>.Current;

    /// <summary>The default save JSON, set by the scene.</summary>
    public TextAsset? defaultSaveDataJson;

    // The defaults as read at load (read on the store's writer thread too, so set once), and
    // the save text the record was last given to or taken from the store: a store value unlike
    // it is what a save brought in.
    string? _defaults;
    string? _seen;

    readonly List<(Task<bool> Claim, Action<bool>? Done)> _claims = new();

    protected override void Awake() => PerWorld<SaveDataManager>.Set(World, this);

    protected override void Update()
    {
        if (_claims.Count == 0 && _seen is null) return;
        TakeInSaved();
        for (int n = _claims.Count - 1; n >= 0; n--)
        {
            var (claim, done) = _claims[n];
            if (!claim.IsCompleted) continue;
            _claims.RemoveAt(n);
            Claimed(claim.Result, done);
        }
    }

    public void LoadSaveData()
    {
        if (defaultSaveDataJson is null)
        {
            Log.Info(NoDefault);
            return;
        }
        var record = SaveData.i;
        ApplyDefaults(record);
        string defaults = JsonObject.ToJson(record);
        // The stored date is merged into the record's date object: keep the default apart.
        var defaultDate = Copy(record.receivedLoginBonusUserDateTime!);
        string stored = World.Prefs.GetString(Strings.KEY_SAVE_DATA, defaults);

        var problems = new List<string>();
        if (!JsonObject.TryOverwrite(stored, record, out string? error))
        {
            var bad = SaveDataCheck.ApplyEachKey(stored, record);
            problems.Add(bad is null ? error ?? "not JSON" : $"{error}; kept every other key");
        }
        if (!SaveDataCheck.HasValidAwardDate(record))
        {
            record.receivedLoginBonusUserDateTime = defaultDate;
            problems.Add("the last award date is not a calendar date, so the default one is used");
        }
        if (record.coinCount < 0)
        {
            record.coinCount = 0;
            problems.Add("the coin count was negative, so it is 0");
        }
        if (record.RepairProgress() is { } progress) problems.Add(progress);
        if (problems.Count > 0) KeepUnreadable(stored, string.Join("; ", problems));
        _defaults = defaults;
        World.Prefs.SetMerge(Strings.KEY_SAVE_DATA, JoinWithOtherCopies);
        Save();
    }

    // On the store's writer thread: touches nothing but its arguments and the defaults.
    string JoinWithOtherCopies(string? @base, string? onDisk, string mine)
    {
        if (onDisk is null || _defaults is null) return mine;
        var theirs = Read(onDisk);
        // A first save was made from the defaults alone.
        var from = Read(@base ?? _defaults);
        var joined = Read(mine);
        if (theirs is null || from is null || joined is null) return mine;
        SaveDataMerge.Into(joined, from, theirs);
        return JsonObject.ToJson(joined);
    }

    /// <summary>Takes into the record what the store's last saves joined in from other copies or a claim.</summary>
    void TakeInSaved()
    {
        if (_seen is null || _defaults is null) return;
        string now = World.Prefs.GetString(Strings.KEY_SAVE_DATA, _seen);
        if (now == _seen) return;
        var from = Read(_seen);
        var theirs = Read(now);
        if (from is not null && theirs is not null) SaveDataMerge.Into(SaveData.i, from, theirs);
        _seen = now;
    }

    /// <summary>
    /// Collects the day's bonus of <paramref name="coins"/>, if it is still due when the store
    /// has its lock, against what the store holds then: so of two copies of the game only the
    /// first to collect gets it. The coins and the award time reach the record once written;
    /// <paramref name="done"/> is told on a frame whether the bonus was granted.
    /// </summary>
    public void ClaimLoginBonus(long coins, Action<bool>? done = null)
    {
        if (_defaults is null)
        {
            Log.Info(NoDefault);
            return;
        }
        Save();
        var now = LocalClock.UtcNow();
        var zone = LocalClock.Zone();
        // A stored text that does not read (written by something else since) is not thrown away
        // for the defaults: the claim is then made on this copy's own record.
        string own = _seen ?? _defaults;
        var claim = World.Prefs.Update(Strings.KEY_SAVE_DATA, stored =>
        {
            var record = (stored is null ? null : Read(stored)) ?? Read(own) ?? Read(_defaults)!;
            var award = SaveDataCheck.HasValidAwardDate(record) ? record.receivedLoginBonusUserDateTime!.InstantUtc(zone) : null;
            if (!LoginBonusRule.IsDue(now, award)) return null;
            record.receivedLoginBonusUserDateTime = UserDateTime.At(now, zone);
            record.AddCoins(coins);
            return JsonObject.ToJson(record);
        });
        if (!claim.IsCompleted)
        {
            _claims.Add((claim, done));
            return;
        }
        TakeInSaved();
        Claimed(claim.Result, done);
    }

    static void Claimed(bool granted, Action<bool>? done)
    {
        if (!granted) Log.Info("The day's bonus was not added: another copy of the game collected it first");
        done?.Invoke(granted);
    }

    /// <summary>A record of the defaults with <paramref name="text"/> applied; null when it does not apply.</summary>
    SaveData? Read(string text)
    {
        var record = new SaveData();
        JsonObject.FromJsonOverwrite(_defaults, record);
        return JsonObject.FromJsonOverwrite(text, record) ? record : null;
    }

    // A default that cannot be read is the build's fault, not the player's: it is named, and the
    // record still gets a valid award date, so the saved data is not blamed for it afterwards.
    void ApplyDefaults(SaveData record)
    {
        var asset = defaultSaveDataJson!;
        string name = ResourceStore.PathOf(asset) is { } path ? Path.Combine(World.Resources.Root, path + ".json") : asset.Name;
        if (!JsonObject.TryOverwrite(asset.Text, record, out string? error))
            Log.Error($"The default save data '{name}' could not be applied: {error}");
        if (!SaveDataCheck.HasValidAwardDate(record))
        {
            if (record.receivedLoginBonusUserDateTime is not null)
                Log.Error($"The default save data '{name}' holds no valid award date; using {FormatDate(SaveDataCheck.FallbackAwardDate())}");
            record.receivedLoginBonusUserDateTime = SaveDataCheck.FallbackAwardDate();
        }
        if (record.coinCount < 0) record.coinCount = 0;
    }

    public void Save()
    {
        if (defaultSaveDataJson is null)
        {
            Log.Info(NoDefault);
            return;
        }
        TakeInSaved();
        string text = JsonObject.ToJson(SaveData.i);
        World.Prefs.SetString(Strings.KEY_SAVE_DATA, text);
        _seen = text;
        World.Prefs.Save();
    }

    void KeepUnreadable(string text, string why)
    {
        string? file = SaveDataCheck.KeepBeside(World.Prefs.FilePath, text, LocalClock.LocalNow());
        string where = file is null ? "the original text could not be kept" : $"the original text is kept in '{TextEscape.Of(file)}'";
        Log.Warning($"The saved data could not be read as it was ({TextEscape.Of(why)}); {where}");
    }

    static UserDateTime Copy(UserDateTime d) => new() { year = d.year, month = d.month, day = d.day, hour = d.hour, minute = d.minute, second = d.second };

    static string FormatDate(UserDateTime d) => $"{d.year:0000}-{d.month:00}-{d.day:00} {d.hour:00}:{d.minute:00}:{d.second:00}";
}
