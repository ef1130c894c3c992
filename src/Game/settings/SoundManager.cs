using Engine;

namespace Game;

/// <summary>
/// The persistent sound player: plays effect n of <see cref="SoundResourceSO"/> as a one-shot,
/// unless the user switched effects off. Each effect plays at its own volume and a slightly varied
/// pitch, and is kept from piling up by its spacing and voice cap, so that hundreds of landing
/// balls make a patter rather than a roar. It makes itself once per launch, right after the first
/// scene's objects were created, and counts what it played (with no audio device, what it would have).
/// It also keeps the music going: the play piece while a stage is played, the menu piece on every
/// other screen, at the player's music volume, and quieter for a moment under each effect and for
/// as long as the game asks (the clear's climax, the jingle).
/// </summary>
public partial class SoundManager : Component
{
    public const string TemplatePath = "System/SoundManager";

    /// <summary>The running world's copy.</summary>
    public static SoundManager? i => PerWorld<SoundManager>.Current;

    public AudioSource? audioSource;

    readonly SoundLimiter _limiter = new();
    readonly HashSet<int> _kindsPlayed = new();
    RandomSource _pitch = new();

    /// <summary>Effects played since launch.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Distinct effects played since launch.</summary>
    public int KindCount => _kindsPlayed.Count;

    protected override void Awake()
    {
        PerWorld<SoundManager>.Set(World, this);
        // Its own draws, so that varying a pitch never shifts the game's seeded random sequence.
        _pitch = new RandomSource(World.Random.Seed);
    }

    public void PlayOneShot(int resourceIndex) => PlayOneShot(resourceIndex, 1f);

    /// <summary>Plays effect <paramref name="resourceIndex"/> at <paramref name="pitch"/> times its usual pitch (its jitter on top).</summary>
    /// <returns>Whether it started: false when effects are off, it is unknown, or its spacing or voices held it back.</returns>
    public bool PlayOneShot(int resourceIndex, float pitch)
    {
        float loudness = Volumes.Effects;
        if (SaveData.i.isOffSE || loudness <= 0f) return false;
        var resources = SoundResourceSO.i?.resources;
        if (resources is null || resourceIndex < 0 || resourceIndex >= resources.Length) return false;
        var resource = resources[resourceIndex];
        var clip = resource.audioClip;
        if (clip is null || audioSource is null) return false;
        double now = Time.RealtimeSinceStartup;
        if (!_limiter.Allows(resourceIndex, resource, now)) return false;
        float jitter = Math.Max(0f, resource.pitchJitter);
        pitch *= jitter > 0 ? 1f + _pitch.Range(-jitter, jitter) : 1f;
        if (!audioSource.PlayOneShot(clip, resource.volume * loudness, pitch)) return false;
        _limiter.Started(resourceIndex, now, clip.Length / pitch);
        PlayCount++;
        _kindsPlayed.Add(resourceIndex);
        DuckUnderEffect(resourceIndex, clip.Length / pitch);
        return true;
    }

    /// <summary>The player's template: one object with the player and its audio source.</summary>
    public static Template MakeTemplate() => new("SoundManager", world =>
    {
        var root = new SceneObject("SoundManager", world);
        var source = root.AddComponent<AudioSource>();
        root.AddComponent<SoundManager>().audioSource = source;
        return root;
    });

    /// <summary>Has <see cref="Init"/> run once, after the first scene load of <paramref name="world"/>.</summary>
    public static void InstallStartUpHook(World world) => world.AfterFirstSceneLoad.Add(Init);

    static void Init(World world)
    {
        var template = world.Resources.Load<Template>(TemplatePath);
        if (template is null)
        {
            Log.Error($"{TemplatePath} not found");
            return;
        }
        var player = template.Instantiate(world, Vec3.Zero, Quat.Identity);
        DontDestroyOnLoad(player);
        Log.Info("Created SoundManager");
    }
}
