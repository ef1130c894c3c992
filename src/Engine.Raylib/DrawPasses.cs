namespace Engine.Raylib;

/// <summary>
/// Where a frame's drawing time goes, for tuning: with the environment variable
/// FLIPPER_DRAW_PASSES set, the renderer is finished after each pass of each camera (clear,
/// backdrop, each mesh batch, shadows, sprites, particles; over the cached layer its repair, the
/// renderers joining it, its colour and depth copies) and of the screens, each pass is timed,
/// and when the window closes the standard error gets each pass's percentiles, its mean over the
/// slowest 3 % of frames, and its mean per 100 frames. Finishing after every pass costs a little
/// and keeps the renderer from overlapping passes, so the parts add up to a bit more than a frame
/// drawn whole. Off, it does nothing.
/// </summary>
internal static class DrawPasses
{
    public static readonly bool On = Environment.GetEnvironmentVariable("FLIPPER_DRAW_PASSES") is not null;
    static readonly List<Dictionary<string, double>> Frames = new();
    static Dictionary<string, double> _frame = new();
    static long _last;

    public static void Start()
    {
        if (!On) return;
        GpuFinish.Wait();
        _frame = new();
        Frames.Add(_frame);
        _last = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    public static void Mark(string prefix, string pass)
    {
        if (!On) return;
        string name = prefix + pass;
        GpuFinish.Wait();
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        _frame[name] = _frame.GetValueOrDefault(name) + System.Diagnostics.Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
    }

    public static void Print()
    {
        if (!On) return;
        var names = Frames.SelectMany(f => f.Keys).Distinct().ToList();
        var totals = Frames.Select(f => f.Values.Sum()).ToArray();
        var order = Enumerable.Range(0, Frames.Count).OrderBy(i => totals[i]).ToArray();
        var worst = order.Skip((int)(order.Length * 0.97)).ToArray();
        double P(double[] s, double q) => s.Length == 0 ? 0 : s[Math.Min(s.Length - 1, (int)(q * s.Length))];
        var sortedTotals = totals.OrderBy(x => x).ToArray();
        Console.Error.WriteLine($"pass total n={Frames.Count} p50={P(sortedTotals, 0.5):F3} p99={P(sortedTotals, 0.99):F3}");
        foreach (var name in names)
        {
            var s = Frames.Select(f => f.GetValueOrDefault(name)).OrderBy(x => x).ToArray();
            double worstMean = worst.Average(i => Frames[i].GetValueOrDefault(name));
            Console.Error.WriteLine($"pass {name,-22} p50={P(s, 0.5),7:F3} p90={P(s, 0.9),7:F3} p99={P(s, 0.99),7:F3} mean={s.Average(),7:F3} worst3%={worstMean,7:F3}");
        }
        foreach (var name in names)
        {
            var buckets = Frames.Chunk(100).Select(c => c.Average(f => f.GetValueOrDefault(name)));
            Console.Error.WriteLine($"series {name,-22} " + string.Join(' ', buckets.Select(b => $"{b,5:F2}")));
        }
        Console.Error.WriteLine("pass worst frames: " + string.Join(' ', worst.OrderBy(i => i).Select(i => $"{i}:{totals[i]:F1}")));
    }
}
