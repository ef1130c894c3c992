using Game.Levels.Progress;

namespace Game.Shell;

/// <summary>
/// One level's tile on the level map: an ordinary button (so pointer and keyboard press it alike)
/// showing the finished picture, "PLAY" on a level still to play, or a lock past the level reached,
/// with the level's number under it.
/// </summary>
public sealed class MapTile : Component
{
    public Button? button;
    public Image? face;
    public Image? picture;
    public Image? lockIcon;
    public Text? playText;
    public Text? numberText;

    static readonly Rgba FinishedFace = Rgba.White, OpenFace = Rgba.FromHex("#3BC46B"), LockedFace = Rgba.FromHex("#5C6178");
    static readonly Rgba Number = Rgba.FromHex("#2B2D42"), LockedNumber = Rgba.FromHex("#A9AFC4");

    public int Level { get; private set; }
    public MapTileState State { get; private set; }

    /// <summary>What level <paramref name="level"/>'s tile offers, from the saved progress.</summary>
    public static MapTileState StateFor(int level, LevelProgress progress) =>
        progress.FinishedAt(level) is not null ? MapTileState.Finished
        : progress.IsOpen(level) ? MapTileState.Open
        : MapTileState.Locked;

    /// <summary>Shows level <paramref name="level"/>; <paramref name="thumbnail"/> is its finished picture (null when it has none to show).</summary>
    public void Show(int level, MapTileState state, Sprite? thumbnail)
    {
        Level = level;
        State = state;
        sceneObject.Name = $"MapTile {level}";
        if (button is not null) button.Interactable = state != MapTileState.Locked;
        if (face is not null) face.Color = state switch { MapTileState.Finished => FinishedFace, MapTileState.Open => OpenFace, _ => LockedFace };
        if (picture is not null)
        {
            picture.Sprite = thumbnail;
            picture.sceneObject.SetActive(state == MapTileState.Finished && thumbnail is not null);
        }
        // A finish whose picture has gone still plays: it shows as a level to play.
        playText?.sceneObject.SetActive(state == MapTileState.Open || state == MapTileState.Finished && thumbnail is null);
        lockIcon?.sceneObject.SetActive(state == MapTileState.Locked);
        if (numberText is not null)
        {
            numberText.Content = level.ToString("000");
            numberText.Color = state switch { MapTileState.Locked => LockedNumber, MapTileState.Open => Rgba.White, _ => Number };
        }
    }
}
