using System.Globalization;
using Game.Common;
using Game.Settings;

namespace Game.Levels.Progress;

/// <summary>
/// How far the player has come, as the level map shows it: the highest level reached (every
/// level up to it is open, the ones after it locked), the pictures finished with a thumbnail of
/// each, and replaying a level. It reads and writes the saved record (<see cref="SaveData"/>), so
/// what it says is what the next launch finds.
/// </summary>
public sealed class LevelProgress
{
    /// <summary>The running world's.</summary>
    public static LevelProgress i => PerWorld<LevelProgress>.OrMake(static () => new LevelProgress());

    /// <summary>Where "now" comes from when a finish is dated; tests set their own.</summary>
    public Func<DateTime> utcNow = () => DateTime.UtcNow;

    readonly Dictionary<string, Texture2D?> _thumbnails = new(StringComparer.Ordinal);

    /// <summary>The highest level reached, at least 1: the one after the highest cleared.</summary>
    public int ReachedLevel => Math.Clamp(SaveData.i.reachedLevel, 1, StageTransManager.LastLevel);

    /// <summary>Every picture finished, in the order they were finished (a level replayed and finished again is there twice).</summary>
    public IReadOnlyList<FinishedPicture> FinishedPictures => SaveData.i.finishedPictures;

    /// <summary>A level the player may play: every level up to the one reached.</summary>
    public bool IsOpen(int level) => level >= 1 && level <= ReachedLevel;

    /// <summary>The latest finish of <paramref name="level"/>; null while it has never been finished.</summary>
    public FinishedPicture? FinishedAt(int level) => SaveData.i.finishedPictures.LastOrDefault(f => f.level == level);

    /// <summary>
    /// The picture of a finish, for its tile: the pack's picture, or the player's file read again
    /// (null, with a warning once, when that file has gone or no longer reads).
    /// </summary>
    public Texture2D? Thumbnail(FinishedPicture finished)
    {
        if (_thumbnails.TryGetValue(finished.picture, out var known)) return known;
        Texture2D? texture = null;
        if (Path.IsPathRooted(finished.picture))
        {
            try { texture = ImageFile.Load(finished.picture); }
            catch (ImageFileException e) { Log.Warning($"the finished picture's thumbnail cannot be shown: {e.Message}"); }
        }
        else texture = Running.World.Resources.Load<Texture2D>(finished.picture);
        _thumbnails[finished.picture] = texture;
        return texture;
    }

    /// <summary>Plays an open level again (a locked one is refused: false).</summary>
    public bool Replay(int level)
    {
        if (!IsOpen(level)) return false;
        StageTransManager.i.PlayStage(level);
        return true;
    }

    /// <summary>
    /// Records that the stage on the board was cleared: its picture joins the finished ones, and
    /// the level after it is reached. A picture of the player's played aside from the levels is
    /// recorded as level 0 and moves no level on. The store is written at once.
    /// </summary>
    public void RecordClear()
    {
        var stm = StageTransManager.i;
        if (stm.OnBoard is not { } board) return;
        int level = stm.CurrentPicture is null ? board.Level : 0;
        SaveData.i.finishedPictures.Add(new FinishedPicture
        {
            level = level,
            picture = board.Picture,
            finishedAtUtc = utcNow().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            tries = Math.Max(1, stm.Tries),
        });
        if (level > 0) Reach(level + 1);
        SaveDataManager.i?.Save();
    }

    /// <summary>Marks <paramref name="level"/> as reached (never lowers what is reached); the store is written with the next save.</summary>
    public void Reach(int level) =>
        SaveData.i.reachedLevel = Math.Max(SaveData.i.reachedLevel, Math.Clamp(level, 1, StageTransManager.LastLevel));
}
