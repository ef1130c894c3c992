namespace Game.FlipperStage;

/// <summary>
/// The count a hit released, popping up where the piece was ("+128"): it jumps in large, settles,
/// rises and fades within <see cref="Seconds"/> of real time, on a canvas of its own above the
/// stage and below every screen. Drawn in screen space over the point the play view sees the hit.
/// </summary>
public class HitPopup : Component
{
    public const float Seconds = 0.9f;
    /// <summary>How far the count rises while it fades, in canvas units.</summary>
    public const float Rise = 90f;

    Text? _text;
    RectTransform? _rect;
    Vec2 _anchor;
    float _age;

    /// <summary>Shows <paramref name="content"/> over <paramref name="world"/>-point <paramref name="at"/> as the main camera sees it; null when there is no camera.</summary>
    public static HitPopup? Show(World world, Vec3 at, string content)
    {
        var camera = world.Cameras.Main;
        if (camera is null) return null;
        var screen = camera.WorldToScreenPoint(at);
        if (screen.Z <= 0) return null;
        var canvas = UiObject.Create("HitPopupCanvas", null, world);
        canvas.AddComponent<Canvas>().SortingOrder = -50;
        canvas.AddComponent<CanvasScaler>().ScreenMatchMode = ScreenMatchMode.Expand;
        var label = UiObject.Create("Count", canvas.RectTransform());
        var rect = label.RectTransform();
        rect.Pivot = new Vec2(0.5f, 0.5f);
        rect.SizeDelta = new Vec2(300f, 90f);
        var text = label.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 64;
        text.Color = Rgba.FromHex("#FFE066");
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        var popup = canvas.AddComponent<HitPopup>();
        popup._text = text;
        popup._rect = rect;
        popup._anchor = new Vec2(screen.X / Math.Max(1, world.Screen.Width), 1f - screen.Y / Math.Max(1, world.Screen.Height));
        popup.Place();
        return popup;
    }

    protected override void Update()
    {
        _age += Time.UnscaledDeltaTime;
        if (_age >= Seconds) { Destroy(sceneObject); return; }
        Place();
    }

    void Place()
    {
        if (_rect is null || _text is null) return;
        float t = _age / Seconds;
        // A pop: in at 1.5 times its size, settled by a fifth of its time; then it rises and, in its last half, fades.
        float scale = t < 0.2f ? 1.5f - 2.5f * t : 1f;
        _rect.AnchorMin = _rect.AnchorMax = _anchor;
        _rect.AnchoredPosition = new Vec2(0f, Rise * Easing.Evaluate(Ease.OutCubic, t));
        _rect.LocalScale = new Vec3(scale, scale, 1f);
        _text.Color = _text.Color.WithAlpha(Math.Clamp(2f - 2f * t, 0f, 1f));
    }
}
