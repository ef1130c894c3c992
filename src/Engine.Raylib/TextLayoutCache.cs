namespace Engine.Raylib;

/// <summary>
/// Laid-out text kept from frame to frame. A screen's texts mostly read the same every frame, and
/// laying one out again (breaking it, measuring each piece, placing the lines) made new strings
/// and lists for every text every frame. A layout not asked for in a frame is dropped in the
/// next, so a text that keeps changing (a counter running up) leaves nothing behind.
/// </summary>
internal sealed class TextLayoutCache
{
    readonly record struct Key(string Text, float Size, float Width, float Height, TextAnchor Anchor);

    sealed class Entry
    {
        public required List<TextLayout.Line> Lines;
        public int Frame;
    }

    readonly Dictionary<Key, Entry> _entries = new();
    int _frame;

    /// <summary>How many layouts are kept now.</summary>
    public int Count => _entries.Count;

    /// <summary>Starts a frame: layouts not asked for since the last one go.</summary>
    public void NextFrame()
    {
        _frame++;
        foreach (var pair in _entries)
            if (pair.Value.Frame < _frame - 1) _entries.Remove(pair.Key);
    }

    /// <summary><see cref="TextLayout.Arrange"/>, laid out once while the same text is asked for in the same box.</summary>
    public List<TextLayout.Line> Arrange(string text, float size, float width, float height, TextAnchor anchor, Func<string, float, float> measure)
    {
        var key = new Key(text, size, width, height, anchor);
        if (!_entries.TryGetValue(key, out var entry))
            _entries[key] = entry = new Entry { Lines = TextLayout.Arrange(text, size, width, height, anchor, s => measure(s, size)) };
        entry.Frame = _frame;
        return entry.Lines;
    }
}
