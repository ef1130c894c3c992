using Game.Common;
using Game.Levels.Progress;
using Game.Settings;

namespace Game.Shell;

/// <summary>
/// The level map, opened from the in-game screen or the pause screen: every level reached as a tile (its finished
/// picture, the next level to play, then a row of locked ones), scrolled by drag, wheel and keys.
/// A finished tile plays its level again; the tile of the level on the board goes back to it.
/// The tiles are ordinary buttons, so the keyboard focus moves over them like any screen's (it
/// starts on the level on the board) and the list scrolls to keep the focused tile in view; the
/// back key closes the map. Play is held under the map, as under the pause screen; closing it goes
/// back to the screen it was opened from. Only the tiles in view (and a row each way) are built; they are reused as the
/// list scrolls.
/// </summary>
public partial class MapCanvasManager : BaseCanvasManager, ICancelHandler
{
    /// <summary>The running world's copy.</summary>
    public static MapCanvasManager? i => PerWorld<MapCanvasManager>.Current;

    public Button? closeButton;
    public MapScroll? scroll;
    public Text? countText;
    /// <summary>Builds one empty tile under the list (the layout's look); the map places and fills it.</summary>
    public Func<RectTransform, MapTile>? tileBuilder;

    readonly Dictionary<int, MapTile> _tiles = new();
    readonly Stack<MapTile> _spare = new();
    MapGrid _grid;
    int _count;
    Vec2 _laidOutFor = new(-1f);
    (int First, int Last) _bound = (1, 0);
    // The focused control the list last scrolled to, so it scrolls once per move of the focus.
    Selectable? _followed;
    ScreenState _openedFrom = ScreenState.Game;

    public MapGrid Grid => _grid;

    /// <summary>How many levels the list holds: the ones reached and a row of locked ones after them.</summary>
    public int LevelCount => _count;

    /// <summary>The level whose tile has the keyboard focus, or null.</summary>
    public int? FocusedLevel => TileWith(World.Ui.Focused)?.Level;

    /// <summary>The built tile of <paramref name="level"/>, or null while it is out of view.</summary>
    public MapTile? TileOf(int level) => _tiles.GetValueOrDefault(level);

    public IEnumerable<MapTile> BuiltTiles => _tiles.Values;

    public override void OnStart()
    {
        PerWorld<MapCanvasManager>.Set(World, this);
        SetScreenAction(ScreenState.Map);
        closeButton?.OnClick.AddListener(OnClickCloseButton);
        sceneObject.SetActive(false);
    }

    /// <summary>Opens the map over the current screen (play or the pause screen); closing it returns there.</summary>
    public void Open()
    {
        if (IsThisScreen) return;
        _openedFrom = Variables.screenState;
        PlayScreen.Open(ScreenState.Map);
    }

    protected override void OnOpen()
    {
        sceneObject.SetActive(true);
        _laidOutFor = new Vec2(-1f);
        LayOutIfResized();
        int start = Math.Clamp(LevelOnBoard ?? LevelProgress.i.ReachedLevel, 1, Math.Max(1, _count));
        if (scroll is not null)
        {
            var (_, top) = _grid.TopLeftOf(start);
            scroll.Offset = top + _grid.CellHeight / 2 - scroll.ViewHeight / 2;
        }
        BindVisible();
        // The focus starts on the level on the board as the canvas takes it.
        _followed = TileOf(start)?.button;
        if (GetComponent<Canvas>() is { } canvas) canvas.DefaultFocus = _followed;
    }

    protected override void OnClose()
    {
        sceneObject.SetActive(false);
        foreach (var level in _tiles.Keys.ToArray()) Release(level);
    }

    public override void OnSceneLoaded() { }

    public override void OnUpdate()
    {
        if (!IsThisScreen || !sceneObject.ActiveSelf) return;
        LayOutIfResized();
        FollowFocus();
        BindVisible();
        KeepFocusInView();
    }

    /// <summary>The back key closes the map while it is the screen.</summary>
    public bool OnCancel()
    {
        if (!IsThisScreen) return false;
        OnClickCloseButton();
        return true;
    }

    public void OnClickCloseButton()
    {
        if (!IsThisScreen) return;
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        // Back to play as it now stands (a clear that fell due as the map opened shows now), or to the pause.
        PlayScreen.Back(_openedFrom);
    }

    /// <summary>Plays level <paramref name="level"/> from its tile: the level on the board goes back to it, another open one loads; a locked one does nothing.</summary>
    public void PressLevel(int level)
    {
        if (!IsThisScreen || MapTile.StateFor(level, LevelProgress.i) == MapTileState.Locked) return;
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        PlayScreen.Resume();
        if (level != LevelOnBoard) LevelProgress.i.Replay(level);
    }

    // A tile that took the focus (by a key) is scrolled into view whole.
    void FollowFocus()
    {
        var focused = World.Ui.Focused;
        if (ReferenceEquals(focused, _followed)) return;
        _followed = focused;
        if (scroll is not null && TileWith(focused) is { } tile)
            scroll.Offset = _grid.OffsetToShow(tile.Level, scroll.Offset, scroll.ViewHeight);
    }

    // Scrolled away by the wheel or a drag, a focused tile hands the focus to the nearest playable
    // tile wholly in view, so the focus ring never sits under the bars.
    void KeepFocusInView()
    {
        if (TileWith(World.Ui.Focused) is not { } focused || IsWhollyInView(focused.Level)) return;
        var (fx, fy) = _grid.TopLeftOf(focused.Level);
        MapTile? nearest = null;
        float best = float.MaxValue;
        foreach (var tile in _tiles.Values)
        {
            if (tile.State == MapTileState.Locked || !IsWhollyInView(tile.Level)) continue;
            var (x, y) = _grid.TopLeftOf(tile.Level);
            float d = (x - fx) * (x - fx) + (y - fy) * (y - fy);
            if (d < best) (best, nearest) = (d, tile);
        }
        if (nearest?.button is not { } button) return;
        World.Ui.SetFocus(button);
        _followed = button;
    }

    bool IsWhollyInView(int level)
    {
        if (scroll is null) return false;
        var (_, top) = _grid.TopLeftOf(level);
        return top >= scroll.Offset - 0.5f && top + _grid.CellHeight <= scroll.Offset + scroll.ViewHeight + 0.5f;
    }

    MapTile? TileWith(Selectable? control) =>
        control is null ? null : _tiles.Values.FirstOrDefault(t => ReferenceEquals(t.button, control));

    int? LevelOnBoard => StageTransManager.i.CurrentPicture is null ? StageTransManager.i.CurrentStageNum : null;
}
