using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Scenes.Stage;

/// <summary>
/// What makes one stage different from another, read from its layout file in assets/stages/:
/// the picture, the first ball's start, and where the field pieces of each kind in
/// <see cref="PieceKinds"/> stand on the board (a list under the kind's key; x right, y up, in
/// world units). Everything else of the board is shared.
/// </summary>
public sealed class StageLayout
{
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Resource path of the stage's picture (a PNG under assets/).</summary>
    public string Picture { get; set; } = "";
    public float[] FirstBall { get; set; } = [-0.8f, 6f];
    public int MultiplyCount { get; set; } = 128;
    public int OneShotCount { get; set; } = 192;
    public bool IsSideCamera { get; set; }

    /// <summary>Every other key of the file: the piece lists, read by kind in <see cref="Parse(string, IReadOnlyList{PieceKind})"/>.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Rest { get; set; }

    readonly Dictionary<string, float[][]> _pieces = new(StringComparer.OrdinalIgnoreCase);

    [JsonIgnore]
    public Vec2 FirstBallPosition => At(FirstBall, 0);

    /// <summary>The entries of one kind of piece; none when the file lists none.</summary>
    public float[][] Pieces(PieceKind kind) => _pieces.TryGetValue(kind.Key, out var entries) ? entries : [];

    /// <summary>Reads a layout; a malformed text throws a <see cref="JsonException"/> naming what is wrong.</summary>
    public static StageLayout Parse(string json) => Parse(json, PieceKinds.All);

    /// <summary>Reads a layout whose piece lists are of the kinds given.</summary>
    public static StageLayout Parse(string json, IReadOnlyList<PieceKind> kinds)
    {
        var layout = JsonSerializer.Deserialize<StageLayout>(json, Options) ?? throw new JsonException("the layout is empty");
        foreach (var (key, value) in layout.Rest ?? [])
        {
            var kind = kinds.FirstOrDefault(k => string.Equals(k.Key, key, StringComparison.OrdinalIgnoreCase));
            if (kind is not null) layout._pieces[kind.Key] = value.Deserialize<float[][]>(Options) ?? [];
        }
        layout.Check(kinds);
        return layout;
    }

    void Check(IReadOnlyList<PieceKind> kinds)
    {
        if (string.IsNullOrWhiteSpace(Picture)) throw new JsonException("the layout names no picture");
        Need(FirstBall, 2, "firstBall");
        foreach (var kind in kinds)
            foreach (var entry in Pieces(kind)) Need(entry, kind.Numbers, $"an entry of {kind.Key} ({kind.Entry})");
        if (MultiplyCount < 1 || OneShotCount < 1) throw new JsonException("multiplyCount and oneShotCount must be at least 1");
    }

    static void Need(float[]? values, int count, string what)
    {
        if (values is null || values.Length < count) throw new JsonException($"{what} needs {count} numbers");
    }

    public static Vec2 At(float[] values, int first) => new(values[first], values[first + 1]);
}
