using System.Runtime.CompilerServices;
using Game.Common;
using Game.Settings;

namespace Game.Widgets;

/// <summary>
/// Shows the tutorial hand tapping over the field until the player's first tap, then hides it for
/// the rest of the launch: reloading the stage (retry, next, restart) does not bring it back.
/// The hand shows only while the game screen is current, so splash, clear and failed screens
/// never have it on top. Any pointer press during play counts as the first tap, and so does the
/// space bar, which taps the flippers on the desktop.
/// </summary>
public sealed class FirstTapHint : Component
{
    /// <summary>Canvas units from the screen centre where the fingertip taps by default: over the lower field.</summary>
    public static readonly Vec3 DefaultHandPosition = new(0f, -260f, 0f);

    /// <summary>Stage 1's scene: in both scene layouts the first stage is build index 1.</summary>
    public const int FirstStageBuildIndex = 1;

    /// <summary>
    /// Set by the first tap; lives as long as the world (the launch), like the stage number. Held
    /// per world: a throwaway world that taps (the start-up warm-up plays stage 1 with taps) must
    /// not take the hand away from the player's.
    /// </summary>
    static readonly WorldLocal<StrongBox<bool>> TappedThisLaunch = new(static () => new StrongBox<bool>(false));

    public TutrialHandController hand = null!;
    public Vec3 handPosition = DefaultHandPosition;

    /// <summary>Whether the player is on the game screen; tests replace it rather than the shared screen state.</summary>
    public Func<bool> isPlaying = static () => Variables.screenState == ScreenState.Game;

    /// <summary>Where the first tap is remembered: the world's launch-wide flag, unless a test gives its own.</summary>
    internal StrongBox<bool>? tapped;

    bool showing;

    /// <summary>
    /// Builds the hint when the scene being built is the stage's and the player is new (has not yet
    /// cleared level 1); null otherwise. Every level plays in the one stage scene, so the scene alone
    /// would show the hand again to a player coming back at level 17.
    /// </summary>
    public static FirstTapHint? PlaceOnFirstStage(World world) =>
        world.Scenes.ActiveScene?.BuildIndex == FirstStageBuildIndex && SaveData.i.reachedLevel <= 1 ? Create(world) : null;

    /// <summary>
    /// Builds the hint with its own canvas and the drawn hand, in <paramref name="world"/>'s current scene.
    /// The hand never takes the pointer, so taps reach the field beneath it.
    /// </summary>
    public static FirstTapHint Create(World world, int sortingOrder = 10)
    {
        var canvasObject = UiObject.Create("TutorialHandCanvas", null, world);
        canvasObject.AddComponent<Canvas>().SortingOrder = sortingOrder;
        // Scaled as the screens and the field are: the whole portrait reference in view, so in a
        // wide window the hand keeps its size and place on the field instead of growing off the bottom.
        canvasObject.AddComponent<CanvasScaler>().ScreenMatchMode = ScreenMatchMode.Expand;

        var root = UiObject.Create("TutorialHand", canvasObject.RectTransform());
        var image = UiObject.Create("HandImage", root.RectTransform()).AddComponent<Image>();
        image.Sprite = HandPicture.Sprite;
        image.RaycastTarget = false;
        image.rectTransform.Place(new Vec2(0.5f), HandPicture.DisplaySize);
        image.rectTransform.Pivot = HandPicture.Fingertip;

        var hand = root.AddComponent<TutrialHandController>();
        hand.rectTransform = root.RectTransform();
        hand.handImage = image;

        var hint = canvasObject.AddComponent<FirstTapHint>();
        hint.hand = hand;
        return hint;
    }

    protected override void Update()
    {
        var flag = tapped ??= TappedThisLaunch.In(World);
        if (!flag.Value && isPlaying() && Tapped(World.Input)) flag.Value = true;
        bool wanted = !flag.Value && isPlaying();
        if (wanted == showing) return;
        showing = wanted;
        if (wanted) hand.TapAnim(handPosition);
        else hand.Kill();
    }

    static bool Tapped(InputState input) =>
        input.GetKeyDown(Key.Space) || input.PointerEvents.Any(e => e.Phase == PointerPhase.Down);
}
