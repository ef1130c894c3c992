using Engine;

namespace Game;

/// <summary>
/// A world's generated boards, handed out only once proven (<see cref="BoardVerifier"/>): one
/// for every level past the built-in ones and one for every picture of the player's. A board is
/// proven once: in memory for the world, and, with a <see cref="CacheFolder"/>, in a file there
/// for every later launch on this machine. The blocking calls wait for the proof (headless runs,
/// tests); the progress calls start it in the background and say how far it has come, 1 once the
/// board can be had without waiting. Proofs run one at a time on a thread of their own, below the
/// game's priority.
/// </summary>
public sealed class ProvenBoards
{
    readonly string _assetsRoot;
    readonly Dictionary<string, Job> _jobs = new();
    readonly SemaphoreSlim _oneAtATime = new(1, 1);

    public ProvenBoards(string assetsRoot, string? cacheFolder = null)
    {
        _assetsRoot = assetsRoot;
        CacheFolder = cacheFolder;
        LevelProof = level => BoardProofOptions.ForLevel(level, assetsRoot);
        PictureProof = () => BoardProofOptions.ForLevel(BoardDifficulty.PictureLevel, assetsRoot);
    }

    /// <summary>The world's boards, proven with its assets; they are kept in memory until a <see cref="CacheFolder"/> is set.</summary>
    public static ProvenBoards Of(World world) => PerWorld<ProvenBoards>.OrMake(world, static w => new ProvenBoards(w.Resources.Root));

    /// <summary>The folder proven boards are kept in (for a game, "boards" in its data folder); null keeps them in memory only.</summary>
    public string? CacheFolder { get; set; }

    /// <summary>How a level's boards are proven; tests may ask for fewer seeds.</summary>
    public Func<int, BoardProofOptions> LevelProof { get; set; }

    /// <summary>How a picture's board is proven.</summary>
    public Func<BoardProofOptions> PictureProof { get; set; }

    /// <summary>Candidates tried before the easiest board is taken as it is (the later candidates grow easier, see <see cref="BoardDifficulty.ForCandidate"/>).</summary>
    public int MaxCandidates { get; set; } = 16;

    /// <summary>The proven board of level <paramref name="level"/>, waiting for its proof.</summary>
    public StageLayout ForLevel(int level) => LevelJob(level).Wait().Layout;

    /// <summary>
    /// The proven board of the picture whose content hashes to <paramref name="contentHash"/>,
    /// waiting for its proof; with <paramref name="grid"/> (the picture's ball grid) the proof
    /// plays that many balls in its colours.
    /// </summary>
    public StageLayout ForPicture(ulong contentHash, Texture2D? grid = null) => PictureJob(contentHash, grid).Wait().Layout;

    /// <summary>How far the proof of level <paramref name="level"/>'s board has come (0 to 1), starting it in the background.</summary>
    public float LevelProgress(int level) => LevelJob(level).Progress;

    /// <summary>How far the proof of a picture's board has come (0 to 1), starting it in the background.</summary>
    public float PictureProgress(ulong contentHash, Texture2D? grid = null) => PictureJob(contentHash, grid).Progress;

    /// <summary>The proven board of a level with its figures, waiting for it.</summary>
    public ProvenBoard LevelBoard(int level) => LevelJob(level).Wait();

    Job LevelJob(int level) => JobFor($"level-{level}", candidate => BoardGenerator.LevelText(level, candidate), () => LevelProof(level));

    Job PictureJob(ulong hash, Texture2D? grid) =>
        JobFor($"picture-{hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture)}", candidate => BoardGenerator.PictureText(hash, candidate),
            () => PictureProof() with { Picture = grid });

    Job JobFor(string name, Func<int, string> candidate, Func<BoardProofOptions> options)
    {
        lock (_jobs)
        {
            if (!_jobs.TryGetValue(name, out var job))
            {
                job = new Job(this, name, candidate, options);
                _jobs[name] = job;
                job.Start();
            }
            return job;
        }
    }

    /// <summary>One board's proof, from the cache or from candidates played one after another.</summary>
    sealed class Job(ProvenBoards owner, string name, Func<int, string> candidate, Func<BoardProofOptions> options)
    {
        Task<ProvenBoard>? _task;
        float _progress;

        public float Progress => _task is { IsCompleted: true } ? 1f : Volatile.Read(ref _progress);

        public void Start()
        {
            if (BoardCache.Read(owner.CacheFolder, name) is { } cached)
            {
                _task = Task.FromResult(cached);
                return;
            }
            _task = Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }

        public ProvenBoard Wait() => _task!.GetAwaiter().GetResult();

        ProvenBoard Run()
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            owner._oneAtATime.Wait();
            try { return Prove(); }
            catch (Exception e)
            {
                // A proof that cannot run (its assets gone, a fault in a play) must not take the game with it.
                Log.Error($"{name}: the board cannot be proven ({e.Message}); the easiest candidate is played");
                return Easiest();
            }
            finally { owner._oneAtATime.Release(); }
        }

        ProvenBoard Easiest()
        {
            string text = candidate(owner.MaxCandidates - 1);
            return new ProvenBoard(StageLayout.Parse(text), text, owner.MaxCandidates - 1, null);
        }

        ProvenBoard Prove()
        {
            var proofOptions = options() with { AssetsRoot = owner._assetsRoot };
            for (int k = 0; k < owner.MaxCandidates; k++)
            {
                string text = candidate(k);
                var layout = StageLayout.Parse(text);
                var proof = BoardVerifier.Prove(layout, proofOptions,
                    share => Volatile.Write(ref _progress, Math.Max(Volatile.Read(ref _progress), share)));
                bool onCurve = proof.Failures >= proofOptions.MinFailedTries || k >= BoardDifficulty.FullCandidates;
                Log.Info($"{name} candidate {k}: {proof.Figures}{(proof.Proven && !onCurve ? ", too easy for its level" : "")}");
                if (!proof.Proven || !onCurve) continue;
                var board = new ProvenBoard(layout, proof.Annotate(text), k, proof);
                BoardCache.Write(owner.CacheFolder, name, board);
                return board;
            }
            // Every candidate refused: the last, easiest one is taken, and said so.
            Log.Warning($"{name}: no candidate of {owner.MaxCandidates} was proven; the easiest is played");
            return Easiest();
        }
    }
}
