/*
 * Recomputes the grid when the list's view changes size, then keeps tiles bound to the levels in
 * the visible range. Layout has to come before binding, since binding uses the grid and level
 * count it sets. Tiles move between the level-keyed dictionary and a stack of hidden spares.
 */
using Game.Levels.Progress;

namespace Game.Shell;

// The level map's tiles: laid out for the list's width, built and reused for the rows in view.
public partial class MapCanvasManager
{
    void LayOutIfResized()
    {
        if (scroll is null) return;
        var size = new Vec2(scroll.ViewWidth, scroll.ViewHeight);
        if (size == _laidOutFor) return;
        _laidOutFor = size;
        _grid = MapGrid.For(size.X);
        int reached = LevelProgress.i.ReachedLevel, columns = _grid.Columns;
        // Rounds the reached level up to whole rows and adds one more, capped at the last level:
        // with 4 columns, reaching 10 gives (13 / 4 + 1) * 4 = 16.
        _count = Math.Min(StageTransManager.LastLevel, ((reached + columns - 1) / columns + 1) * columns);
        if (scroll.content is { } content) content.SizeDelta = new Vec2(0f, _grid.ContentHeight(_count));
        scroll.MaxOffset = _grid.MaxOffset(_count, size.Y);
        foreach (var (level, tile) in _tiles) Place(tile, level);
        // An empty range, so the next bind does not take the old one as still current.
        _bound = (1, 0);
        // Counts levels, not pictures: two finished entries for one level add one.
        int finished = LevelProgress.i.FinishedPictures.Where(f => f.level > 0).Select(f => f.level).Distinct().Count();
        if (countText is not null) countText.Content = finished == 1 ? "1 PICTURE FINISHED" : $"{finished} PICTURES FINISHED";
    }

    void BindVisible()
    {
        if (scroll is null) return;
        var range = _grid.LevelsIn(scroll.Offset, scroll.ViewHeight, _count);
        if (range != _bound)
        {
            // The focused tile stays built when scrolled away, so the focus does not jump to another.
            var focused = TileWith(World.Ui.Focused);
            // Copied to an array first because Release removes from the dictionary being read.
            foreach (var level in _tiles.Keys.Where(l => (l < range.First || l > range.Last) && !ReferenceEquals(_tiles[l], focused)).ToArray()) Release(level);
            for (int level = range.First; level <= range.Last; level++)
                if (!_tiles.ContainsKey(level)) Bind(level);
            _bound = range;
        }
    }

    void Bind(int level)
    {
        MapTile? tile = _spare.Count > 0 ? _spare.Pop() : Build();
        if (tile is null) return;
        var state = MapTile.StateFor(level, LevelProgress.i);
        // Stays null for unfinished levels and when no finished picture is found.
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
        // Added once per tile and reads the level at the press, so a reused tile opens the level
        // it shows now.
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
        // The grid measures y downwards from the top-left anchor, while canvas y grows upwards,
        // hence the minus.
        rt.AnchoredPosition = new Vec2(x, -y);
    }
}
