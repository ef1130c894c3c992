using Engine.Core;
using Engine.Platform;
using Engine.Scene;
using Engine.UI.Graphics;

namespace Engine.UI.Layout;

/// <summary>
/// Read-only layout answers for drawing and hit testing: where an element lies on the screen,
/// how its canvas is scaled and what colour and alpha it shows. Everything is computed from the
/// current scene state when asked, so what a host draws and what the pointer hits agree.
/// </summary>
public static class UiLayout
{
    /// <summary>The outermost enabled canvas at or above <paramref name="t"/>, or null when the element is on no canvas.</summary>
    public static Canvas? GetRootCanvas(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p is not null; p = p.Parent)
        {
            var c = p.sceneObject.GetComponent<Canvas>();
            if (c is not null && c.Enabled) found = c;
        }
        return found;
    }

    /// <summary>Canvas units to screen pixels for this canvas on its world's screen.</summary>
    public static float GetScaleFactor(Canvas canvas)
    {
        var screen = canvas.World.Screen;
        var scaler = canvas.GetComponent<CanvasScaler>();
        return scaler is null
            ? DefaultScaleFactor(screen)
            : CanvasScaler.ScaleFor(screen.Width, screen.Height, scaler.ReferenceResolution, scaler.MatchWidthOrHeight, scaler.ScreenMatchMode);
    }

    static float DefaultScaleFactor(Screen screen) =>
        CanvasScaler.ScaleFor(screen.Width, screen.Height, CanvasScaler.DefaultReferenceResolution, CanvasScaler.DefaultMatch);

    /// <summary>The screen's size in the canvas's units.</summary>
    public static Vec2 GetCanvasSize(Canvas canvas)
    {
        var screen = canvas.World.Screen;
        return new Vec2(screen.Width, screen.Height) / GetScaleFactor(canvas);
    }

    /// <summary>The element's four corners on the screen, after every rotation and scale between it and its canvas.</summary>
    public static ScreenQuad GetScreenQuad(RectTransform rt) => GetScreenQuad(rt, out _);

    /// <summary>The element's corners on the screen, and the screen pixels per unit of its own x and y axes, from one walk of its parents.</summary>
    public static ScreenQuad GetScreenQuad(RectTransform rt, out Vec2 screenScale)
    {
        var toScreen = ElementToScreen(rt, out var size);
        screenScale = AxisLengths(toScreen);
        var min = -rt.Pivot * size;
        var max = min + size;
        return new ScreenQuad(
            Vec2.Transform(new Vec2(min.X, max.Y), toScreen),
            Vec2.Transform(max, toScreen),
            Vec2.Transform(new Vec2(max.X, min.Y), toScreen),
            Vec2.Transform(min, toScreen));
    }

    /// <summary>Screen pixels per unit of the element's own x and y axes.</summary>
    public static Vec2 GetScreenScale(RectTransform rt) => ScreenScale(rt);

    static Vec2 ScreenScale(Transform rt) => AxisLengths(ElementToScreen(rt, out _));

    static Vec2 AxisLengths(Matrix3x2 m) => new(new Vec2(m.M11, m.M12).Length(), new Vec2(m.M21, m.M22).Length());

    /// <summary>The product of the alphas of the enabled canvas groups on the element and above it (up to a group that ignores its parents).</summary>
    public static float GetEffectiveAlpha(Component element)
    {
        float alpha = 1f;
        for (var t = element.transform; t is not null; t = t.Parent)
        {
            var g = t.sceneObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            alpha *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>The colour to draw the graphic with: its colour, tinted by the control that drives it (button states, toggle mark), faded by its canvas groups.</summary>
    public static Rgba GetDrawColor(Graphic graphic)
    {
        var c = graphic.Color;
        var tint = graphic.CurrentDriver()?.TintFor(graphic) ?? Rgba.White;
        return new Rgba(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a * GetEffectiveAlpha(graphic));
    }

    /// <summary>The text's font size in screen pixels (its size in canvas units, scaled like its rectangle's height).</summary>
    public static float GetFontPixelSize(Text text) =>
        text.FontSize * ScreenScale(text.transform).Y;

    /// <summary>False when an enabled canvas group on the element or above it forbids interaction.</summary>
    public static bool GroupsAllowInteraction(Component element) => AllGroups(element, static g => g.Interactable);

    /// <summary>False when an enabled canvas group on the element or above it lets rays through.</summary>
    public static bool GroupsBlockRaycasts(Component element) => AllGroups(element, static g => g.BlocksRaycasts);

    static bool AllGroups(Component element, Func<CanvasGroup, bool> allows)
    {
        for (var t = element.transform; t is not null; t = t.Parent)
        {
            var g = t.sceneObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            if (!allows(g)) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>The canvas on <paramref name="t"/> when it is a root canvas (one that covers the screen), else null.</summary>
    internal static Canvas? DrivingCanvas(Transform t)
    {
        var c = t.sceneObject.GetComponent<Canvas>();
        if (c is null || !c.Enabled) return null;
        return ReferenceEquals(GetRootCanvas(t), c) ? c : null;
    }

    /// <summary>The size and pivot of the rectangle a child of <paramref name="parent"/> is laid out in (none: an empty one).</summary>
    internal static (Vec2 Size, Vec2 Pivot) ParentRect(Transform? parent)
    {
        if (parent is RectTransform r) return (r.Size, r.Pivot);
        if (parent is not null && DrivingCanvas(parent) is { } canvas) return (GetCanvasSize(canvas), new Vec2(0.5f));
        return (Vec2.Zero, new Vec2(0.5f));
    }

    // Element units to screen pixels (y down), multiplying local matrices up to the root canvas,
    // and the element's size. An element on no canvas is laid out as if its topmost ancestor sat
    // on a default canvas.
    static Matrix3x2 ElementToScreen(Transform element, out Vec2 size)
    {
        var canvas = GetRootCanvas(element);
        var screen = element.sceneObject.World.Screen;
        float s = canvas is null ? DefaultScaleFactor(screen) : GetScaleFactor(canvas);
        var canvasSize = new Vec2(screen.Width, screen.Height) / s;
        var canvasPivot = canvas?.transform is RectTransform crt ? crt.Pivot : new Vec2(0.5f);

        var m = ToCanvas(element, canvas?.transform, canvasSize, canvasPivot, out size, out _);

        // Canvas units (y up, origin at the canvas pivot) to pixels (y down, origin top-left).
        var toScreen = Matrix3x2.CreateTranslation(canvasPivot * canvasSize) * Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0, screen.Height);
        return m * toScreen;
    }

    // One walk from the canvas down to the element: each rectangle is brought in line with its
    // parent's current size before its own size is taken, so anchors always see fresh parents.
    static Matrix3x2 ToCanvas(Transform t, Transform? canvas, Vec2 canvasSize, Vec2 canvasPivot, out Vec2 size, out Vec2 pivot)
    {
        if (ReferenceEquals(t, canvas))
        {
            size = canvasSize;
            pivot = canvasPivot;
            return Matrix3x2.Identity;
        }
        Vec2 parentSize = Vec2.Zero, parentPivot = new(0.5f);
        var above = t.Parent is null ? Matrix3x2.Identity : ToCanvas(t.Parent, canvas, canvasSize, canvasPivot, out parentSize, out parentPivot);
        if (t is RectTransform r)
        {
            r.Sync(parentSize, parentPivot);
            size = r.SizeIn(parentSize);
            pivot = r.Pivot;
        }
        else
        {
            size = Vec2.Zero;
            pivot = new Vec2(0.5f);
        }
        return Local2D(t) * above;
    }

    // The transform's own placement seen straight on: rotation and scale about the view axis
    // (other turns foreshorten the rectangle, as an orthographic view of it would).
    static Matrix3x2 Local2D(Transform t)
    {
        var m = t.LocalMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
