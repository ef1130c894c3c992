using System.Globalization;
using System.Text;
using Game.Scenes.Stage;

namespace Game.Levels;

/// <summary>
/// Names a layout by its content: eight hex digits of a hash over everything that shapes the
/// board (the first ball, the ball counts, the camera, every piece of every kind, any other key),
/// but not the picture, so two levels on one board show the same name whatever they picture.
/// The same layout gets the same name on every machine and in every run.
/// </summary>
public static class BoardId
{
    public static string Of(StageLayout layout)
    {
        var text = new StringBuilder();
        void Numbers(IEnumerable<float> values)
        {
            foreach (var v in values) text.Append(v.ToString("R", CultureInfo.InvariantCulture)).Append(',');
            text.Append(';');
        }
        Numbers(layout.FirstBall);
        text.Append(layout.MultiplyCount).Append(';').Append(layout.OneShotCount).Append(';').Append(layout.IsSideCamera).Append(';');
        foreach (var kind in PieceKinds.All)
        {
            text.Append(kind.Key).Append(':');
            foreach (var entry in layout.Pieces(kind)) Numbers(entry);
        }
        foreach (var (key, value) in (layout.Rest ?? []).OrderBy(p => p.Key, StringComparer.Ordinal))
            if (!PieceKinds.All.Any(k => string.Equals(k.Key, key, StringComparison.OrdinalIgnoreCase)))
                text.Append(key).Append('=').Append(value.GetRawText()).Append(';');
        return Fnv1a(Encoding.UTF8.GetBytes(text.ToString())).ToString("x8", CultureInfo.InvariantCulture);
    }

    static uint Fnv1a(ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        foreach (byte b in bytes) hash = (hash ^ b) * 16777619;
        return hash;
    }
}
