using Engine;

namespace Game;

/// <summary>
/// The level map, opened from the in-game screen: every level reached as a tile (its finished
/// picture, the next level to play, then a row of locked ones), scrolled by drag, wheel and keys.
/// A finished tile plays its level again; the tile of the level on the board goes back to it.
/// Play waits under the map: the field's clock stands still while it is open.
/// Only the tiles in view (and a row each way) are built; they are reused as the list scrolls.
/// </summary>
public class MapCanvasManager : BaseCanvasManager
{
    static readonly WorldLocal<MapCanvasManager?> _i = new();

    /// <summary>The running world's copy.</summary>
    public static MapCanvasManager? i
    {
        get => _i.Value;
        set => _i.Value = value;
    }

    public Button? closeButton;
    public MapScroll? scroll;
    public Text? countText;
    /// <summary>The frame behind the tile the keys have selected.</summary>
    public Image? selectionRing;
    /// <summary>Builds one empty tile under the list (the layout's look); the map places and fills it.</summary>
    public Func<RectTransform, MapTile>? tileBuilder;

    readonly Dictionary<int, MapTile> _tiles = new();
    readonly Stack<MapTile> _spare = new();
    MapGrid _grid;
    int _count;
    Vec2 _laidOutFor = new(-1f);
    (int First, int Last) _bound = (1, 0);
    float? _timeScaleBefore;
    int _selected;

    public MapGrid Grid => _grid;

    /// <summary>How many levels the list holds: the ones reached and a row of locked ones after them.</summary>
    public int LevelCount => _count;

    /// <summary>The level the keys have selected.</summary>
    public int SelectedLevel => _selected;

    /// <summary>The built tile of <paramref name="level"/>, or null while it is out of view.</summary>
    public MapTile? TileOf(int level) => _tiles.GetValueOrDefault(level);

    public IEnumerable<MapTile> BuiltTiles => _tiles.Values;

    public override void OnStart()
    {
        _i.Set(World, this);
        SetScreenAction(ScreenState.Map);
        closeButton?.OnClick.AddListener(OnClickCloseButton);
        sceneObject.SetActive(false);
    }

    protected override void OnOpen()
    {
        PausePlay();
        sceneObject.SetActive(true);
        _laidOutFor = new Vec2(-1f);
        LayOutIfResized();
        _selected = Math.Clamp(LevelOnBoard ?? LevelProgress.i.ReachedLevel, 1, Math.Max(1, _count));
        if (scroll is not null)
        {
            var (_, top) = _grid.TopLeftOf(_selected);
            scroll.Offset = top + _grid.CellHeight / 2 - scroll.ViewHeight / 2;
        }
        BindVisible();
    }

    protected override void OnClose()
    {
        sceneObject.SetActive(false);
        foreach (var level in _tiles.Keys.ToArray()) Release(level);
        ResumePlay();
    }

    // A stage load while the map is open (a picture dropped on the window) plays at once.
    public override void OnSceneLoaded() => ResumePlay();

    public override void OnUpdate()
    {
        if (!IsThisScreen || !sceneObject.ActiveSelf) return;
        LayOutIfResized();
        BindVisible();
    }

    public void OnClickCloseButton()
    {
        if (!IsThisScreen) return;
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        Variables.screenState = ScreenState.Game;
    }

    /// <summary>Plays level <paramref name="level"/> from its tile: the level on the board goes back to it, another open one loads; a locked one does nothing.</summary>
    public void PressLevel(int level)
    {
        if (!IsThisScreen || MapTile.StateFor(level, LevelProgress.i) == MapTileState.Locked) return;
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        if (level == LevelOnBoard)
        {
            Variables.screenState = ScreenState.Game;
            return;
        }
        ResumePlay();
        LevelProgress.i.Replay(level);
    }

    /// <summary>Moves the key selection by columns and rows; it never lands on a locked tile, and the list scrolls to keep it in view.</summary>
    public void MoveSelection(int columns, int rows)
    {
        int to = _selected + columns + rows * _grid.Columns;
        if (columns != 0 && (to - 1) / _grid.Columns != (_selected - 1) / _grid.Columns) return;
        if (to < 1 || to > _count || MapTile.StateFor(to, LevelProgress.i) == MapTileState.Locked) return;
        _selected = to;
        if (scroll is not null) scroll.Offset = _grid.OffsetToShow(to, scroll.Offset, scroll.ViewHeight);
        BindVisible();
    }

    public void PressSelected() => PressLevel(_selected);

    int? LevelOnBoard => StageTransManager.i.CurrentPicture is null ? StageTransManager.i.CurrentStageNum : null;

    void LayOutIfResized()
    {
        if (scroll is null) return;
        var size = new Vec2(scroll.ViewWidth, scroll.ViewHeight);
        if (size == _laidOutFor) return;
        _laidOutFor = size;
        _grid = MapGrid.For(size.X);
        int reached = LevelProgress.i.ReachedLevel, columns = _grid.Columns;
        _count = Math.Min(StageTransManager.LastLevel, ((reached + columns - 1) / columns + 1) * columns);
        if (scroll.content is { } content) content.SizeDelta = new Vec2(0f, _grid.ContentHeight(_count));
        scroll.MaxOffset = _grid.MaxOffset(_count, size.Y);
        foreach (var (level, tile) in _tiles) Place(tile, level);
        _bound = (1, 0);
        int finished = LevelProgress.i.FinishedPictures.Where(f => f.level > 0).Select(f => f.level).Distinct().Count();
        if (countText is not null) countText.Content = finished == 1 ? "1 PICTURE FINISHED" : $"{finished} PICTURES FINISHED";
    }

    void BindVisible()
    {
        if (scroll is null) return;
        var range = _grid.LevelsIn(scroll.Offset, scroll.ViewHeight, _count);
        if (range != _bound)
        {
            foreach (var level in _tiles.Keys.Where(l => l < range.First || l > range.Last).ToArray()) Release(level);
            for (int level = range.First; level <= range.Last; level++)
                if (!_tiles.ContainsKey(level)) Bind(level);
            _bound = range;
        }
        MarkSelection();
    }

    void Bind(int level)
    {
        MapTile? tile = _spare.Count > 0 ? _spare.Pop() : Build();
        if (tile is null) return;
        var state = MapTile.StateFor(level, LevelProgress.i);
        var thumbnail = state == MapTileState.Finished && LevelProgress.i.FinishedAt(level) is { } f ? MapThumbnails.For(f) : null;
        tile.sceneObject.SetActive(true);
        tile.Show(level, state, thumbnail);
        Place(tile, level);
        _tiles[level] = tile;
    }

    MapTile? Build()
    {
        if (tileBuilder is null || scroll?.content is not { } content) return null;
        var tile = tileBuilder(content);
        tile.button?.OnClick.AddListener(() => PressLevel(tile.Level));
        return tile;
    }

    void Release(int level)
    {
        var tile = _tiles[level];
        _tiles.Remove(level);
        tile.sceneObject.SetActive(false);
        _spare.Push(tile);
    }

    void Place(MapTile tile, int level)
    {
        var rt = tile.RectTransform();
        var (x, y) = _grid.TopLeftOf(level);
        rt.Place(new Vec2(0f, 1f), new Vec2(_grid.Tile, _grid.CellHeight));
        rt.AnchoredPosition = new Vec2(x, -y);
    }

    void MarkSelection()
    {
        if (selectionRing is null) return;
        bool shown = _tiles.TryGetValue(_selected, out var tile);
        if (selectionRing.sceneObject.ActiveSelf != shown) selectionRing.sceneObject.SetActive(shown);
        if (!shown) return;
        var (x, y) = _grid.TopLeftOf(_selected);
        const float border = 10f;
        var rt = selectionRing.rectTransform;
        rt.Place(new Vec2(0f, 1f), new Vec2(_grid.Tile + 2 * border, _grid.CellHeight + 2 * border));
        rt.AnchoredPosition = new Vec2(x - border, -(y - border));
    }

    void PausePlay()
    {
        if (_timeScaleBefore is not null) return;
        _timeScaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
    }

    void ResumePlay()
    {
        if (_timeScaleBefore is not float before) return;
        World.Time.TimeScale = before;
        _timeScaleBefore = null;
    }
}
