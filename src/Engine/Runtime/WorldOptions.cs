namespace Engine.Runtime;

/// <summary>What a host decides before the world exists.</summary>
public sealed record WorldOptions
{
    public int? Seed { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public bool DevelopmentBuild { get; init; }
    /// <summary>The resource store's root; by default "assets" beside the binaries.</summary>
    public string AssetsRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>
    /// What a stretch of play held by <see cref="World.HoldCollections"/> may allocate before the
    /// garbage collector runs again; 0 (the default) holds nothing, as tests and throwaway worlds want.
    /// </summary>
    public long CollectionHoldBytes { get; init; }
    /// <summary>
    /// Whether <see cref="World.CollectYoung"/> and <see cref="World.CollectAll"/> collect: off by default, as tests and throwaway
    /// worlds want (the warm-up's world would only pause the splash to copy its own garbage, and
    /// the running stage's next build frame came out 1.5-6 ms slower after it).
    /// </summary>
    public bool PromotesBuilds { get; init; }
}
