using System.Globalization;
using Game.Common;

namespace Game.Session;

/// <summary>What one run achieved and how long its frames took; printed as the one summary line.</summary>
public sealed class RunStats
{
    readonly List<double> _frameMs = new();

    /// <summary>A frame longer than this misses a 60 Hz display's refresh.</summary>
    public const double FrameBudgetMs = 1000.0 / 60.0;

    public string Outcome { get; set; } = "none";
    public int Stage { get; set; }
    public int? Seed { get; set; }
    public double SimSeconds { get; set; }
    public int Released { get; set; }
    public int Hits { get; set; }
    public double AssembledPercent { get; set; }
    /// <summary>The picture's ball grid, columns by rows ("none" before a stage is built).</summary>
    public string Grid { get; set; } = "none";
    /// <summary>The launch's first stage build (the load frame and the next, where the balls are made).</summary>
    public double BuildMs { get; set; }
    /// <summary>The longest frame after the splash, stage builds included.</summary>
    public double FrameMsMax { get; private set; }
    /// <summary>Frames after the splash that missed a 60 Hz refresh (<see cref="FrameBudgetMs"/>).</summary>
    public int FramesOver16Ms { get; private set; }
    /// <summary>The screens that were current, in order.</summary>
    public IReadOnlyList<ScreenState> Screens { get; set; } = [];
    /// <summary>The saved coin count.</summary>
    public int Coins { get; set; }
    /// <summary>Sound effects played, the distinct ones among them, and vibration pulses given.</summary>
    public int Sounds { get; set; }
    public int SoundKinds { get; set; }
    public int Vibrations { get; set; }
    /// <summary>Sound effects that played from the start of the clear until the clear screen came up.</summary>
    public int ClearSounds { get; set; }
    /// <summary>Seconds of music heard (headless: that would have been).</summary>
    public double MusicSeconds { get; set; }
    /// <summary>The level on the board at exit, its board's name (eight hex digits of the layout) and its picture's file name.</summary>
    public int Level { get; set; }
    public string Board { get; set; } = "none";
    public string Picture { get; set; } = "none";

    /// <summary>Records one frame; only frames after the splash count towards the longest frame and the missed refreshes.</summary>
    public void AddFrame(double ms, bool afterSplash = true)
    {
        _frameMs.Add(ms);
        if (!afterSplash) return;
        FrameMsMax = Math.Max(FrameMsMax, ms);
        if (ms > FrameBudgetMs) FramesOver16Ms++;
    }

    public int FrameCount => _frameMs.Count;

    readonly List<double> _drawMs = new();

    /// <summary>Bytes the frames allocated on the thread that runs them, from the run's first frame on.</summary>
    public long AllocatedBytes { get; set; }

    /// <summary>Allocation per frame, in KiB.</summary>
    public double AllocKbPerFrame => _frameMs.Count == 0 ? 0 : AllocatedBytes / 1024.0 / _frameMs.Count;

    /// <summary>Records how long a window took to draw a frame, until its renderer had finished it.</summary>
    public void AddDraw(double ms) => _drawMs.Add(ms);

    /// <summary>The frame time below which the given share (0 to 1) of frames fall, by nearest rank; 0 without frames.</summary>
    public double FramePercentile(double share) => Percentile(_frameMs, share);

    /// <summary>The drawing time below which the given share of drawn frames fall; 0 without a window.</summary>
    public double DrawPercentile(double share) => Percentile(_drawMs, share);

    static double Percentile(List<double> ms, double share)
    {
        if (ms.Count == 0) return 0;
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public string SummaryLine() => string.Create(CultureInfo.InvariantCulture,
        $"summary: outcome={Outcome} stage={Stage} seed={(Seed?.ToString(CultureInfo.InvariantCulture) ?? "none")} " +
        $"sim_s={SimSeconds:0.00} released={Released} hits={Hits} assembled={AssembledPercent:0.0} " +
        $"build_ms={BuildMs:0.0} frame_ms_p50={FramePercentile(0.5):0.000} frame_ms_p99={FramePercentile(0.99):0.000} " +
        $"frame_ms_max={FrameMsMax:0.000} frames_over_16ms={FramesOver16Ms} " +
        $"screens={string.Join(",", Screens)} coins={Coins} sounds={Sounds} sound_kinds={SoundKinds} vibrations={Vibrations} " +
        $"level={Level} board={Board} picture={Picture} grid={Grid} " +
        $"clear_sounds={ClearSounds} music_s={MusicSeconds:0.0} alloc_kb_per_frame={AllocKbPerFrame:0.00}") + DrawFields();

    /// <summary>The drawing times, in a window only: a headless run draws nothing.</summary>
    string DrawFields() => _drawMs.Count == 0 ? "" :
        string.Create(CultureInfo.InvariantCulture, $" draw_ms_p50={DrawPercentile(0.5):0.000} draw_ms_p99={DrawPercentile(0.99):0.000}");
}
