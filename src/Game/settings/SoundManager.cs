using Engine;

namespace Game;

/// <summary>
/// The persistent sound player: plays effect number n of <see cref="SoundResourceSO"/> as a
/// one-shot, unless the user switched effects off. It makes itself once per launch, right after
/// the first scene's objects were created.
/// </summary>
public class SoundManager : Component
{
    public const string TemplatePath = "System/SoundManager";

    public static SoundManager? i;

    public AudioSource? audioSource;

    protected override void Awake() => i = this;

    public void PlayOneShot(int resourceIndex)
    {
        if (SaveData.i.isOffSE) return;
        var resources = SoundResourceSO.i?.resources;
        if (resources is null || resourceIndex < 0 || resourceIndex >= resources.Length) return;
        var clip = resources[resourceIndex].audioClip;
        if (clip is null) return;
        audioSource?.PlayOneShot(clip);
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

    internal static void ResetForTests() => i = null;
}
