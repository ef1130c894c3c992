using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game;

/// <summary>
/// What makes one stage different from another, read from its layout file in assets/stages/:
/// the picture, the first ball's start, and where the multiplier pieces, boxes, balloons and pegs
/// stand on the board (x right, y up, in world units). Everything else of the board is shared.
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
    /// <summary>Multiplier pieces: x, y.</summary>
    public float[][] Multipliers { get; set; } = [];
    /// <summary>Boxes: x, y, width, height, and optionally a tilt in degrees.</summary>
    public float[][] Boxes { get; set; } = [];
    /// <summary>Balloon markers: x, y.</summary>
    public float[][] Balloons { get; set; } = [];
    /// <summary>Round pegs that only deflect: x, y, radius.</summary>
    public float[][] Pegs { get; set; } = [];
    public int MultiplyCount { get; set; } = 128;
    public int OneShotCount { get; set; } = 192;
    public bool IsSideCamera { get; set; }

    [JsonIgnore]
    public Vec2 FirstBallPosition => At(FirstBall, 0);

    /// <summary>Reads a layout; a malformed text throws a <see cref="JsonException"/> naming what is wrong.</summary>
    public static StageLayout Parse(string json)
    {
        var layout = JsonSerializer.Deserialize<StageLayout>(json, Options) ?? throw new JsonException("the layout is empty");
        layout.Check();
        return layout;
    }

    void Check()
    {
        if (string.IsNullOrWhiteSpace(Picture)) throw new JsonException("the layout names no picture");
        Need(FirstBall, 2, "firstBall");
        foreach (var m in Multipliers) Need(m, 2, "a multiplier");
        foreach (var b in Boxes) Need(b, 4, "a box");
        foreach (var b in Balloons) Need(b, 2, "a balloon");
        foreach (var p in Pegs) Need(p, 3, "a peg");
        if (MultiplyCount < 1 || OneShotCount < 1) throw new JsonException("multiplyCount and oneShotCount must be at least 1");
    }

    static void Need(float[]? values, int count, string what)
    {
        if (values is null || values.Length < count) throw new JsonException($"{what} needs {count} numbers");
    }

    public static Vec2 At(float[] values, int first) => new(values[first], values[first + 1]);
}
