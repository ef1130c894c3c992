using Engine;

namespace Game;

/// <summary>The stage-clear screen: confetti and the clear sound at once, the screen itself 1.2 s later; next goes on.</summary>
public class ClearCanvasManager : BaseCanvasManager
{
    /// <summary>The running world's copy.</summary>
    public static ClearCanvasManager? i => PerWorld<ClearCanvasManager>.Current;

    public Button? nextButton;
    public Image? dummyRectangleImage;
    public UICameraController? uICameraController;
    public RectTransform? title;
    public RectTransform? subtitle;

    public override void OnStart()
    {
        PerWorld<ClearCanvasManager>.Set(World, this);
        SetScreenAction(ScreenState.Clear);
        nextButton?.OnClick.AddListener(OnClickNextButton);
        sceneObject.SetActive(false);
        dummyRectangleImage?.sceneObject.SetActive(World.IsDevelopmentBuild);
    }

    protected override void OnOpen()
    {
        // The second callback reads the screen again when the delay ends, so a canvas whose screen
        // was left meanwhile stays hidden. A scene load cancels the sequence.
        World.Tweens.Sequence()
            .AppendCallback(() =>
            {
                uICameraController?.PlayConfetti();
                SoundManager.i?.PlayOneShot(0);
                VibrateManager.Play(VibrateSettingIds.Pop);
            })
            .AppendInterval(ScreenDelay.Current)
            .AppendCallback(() => sceneObject.SetActive(IsThisScreen))
            .CancelOnSceneLoad(World);
    }

    // Whether the screen had shown when it was left: a pause within the delay leaves the delay to run on after it.
    bool _wasShown;

    protected override void OnClose()
    {
        _wasShown = sceneObject.ActiveSelf;
        sceneObject.SetActive(false);
        uICameraController?.ShowConfetti(false);
    }

    /// <summary>Back from the pause as it stood: no second burst of confetti, sound or wait.</summary>
    protected override void OnReturn()
    {
        sceneObject.SetActive(_wasShown);
        uICameraController?.ShowConfetti(true);
    }

    public void OnClickNextButton() => ToNextScene();

    public override void OnSceneLoaded() { }
    public override void OnUpdate() { }

    /// <summary>Every frame it shows, so a resized window keeps the words off the picture.</summary>
    protected override void Update() => Place(World.Screen.Width, World.Screen.Height);

    /// <summary>Puts the title, the message and NEXT at their places on a screen of this size (see <see cref="ClearFraming"/>).</summary>
    public void Place(int width, int height)
    {
        var frame = ClearFraming.For(width, height, 1f);
        PlaceAt(title, frame.Title, width, height, frame.TextScale);
        PlaceAt(subtitle, frame.Subtitle, width, height, frame.TextScale);
        PlaceAt(nextButton?.RectTransform(), frame.Next, width, height, frame.TextScale);
        // The development placeholder marks where a square picture goes.
        if (dummyRectangleImage?.rectTransform is { } dummy && dummy.sceneObject.ActiveSelf)
        {
            var scale = CanvasScaler.ScaleFor(width, height, CanvasScaler.DefaultReferenceResolution, CanvasScaler.DefaultMatch, ScreenMatchMode.Expand);
            PlaceAt(dummy, frame.PictureCentre, width, height, 1f);
            dummy.SizeDelta = frame.PictureSize / scale;
        }
    }

    static void PlaceAt(RectTransform? rt, Vec2 pixel, int width, int height, float scale)
    {
        if (rt is null) return;
        var anchor = new Vec2(pixel.X / Math.Max(1, width), 1f - pixel.Y / Math.Max(1, height));
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = Vec2.Zero;
        rt.LocalScale = new Vec3(scale, scale, 1f);
    }
}
