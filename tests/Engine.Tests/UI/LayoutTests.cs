/*
 * Checks how canvas scaling, anchors, parents and canvas groups turn into screen geometry, draw
 * colour and draw order. Tests build a UiScene of a given screen size, place elements in canvas
 * units and read the outcome through UiLayout or the world's UI. Canvas y grows upwards and screen
 * y downwards, so vertical signs flip between the two. Results are read straight after a change,
 * without running a frame, so layout has to be up to date on demand.
 */
namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Compares by distance, because scale factors are rarely round numbers and exact equality
    /// would fail on rounding.
    /// </summary>
    static void Near(Vec2 expected, Vec2 actual, float tolerance = 0.01f) =>
        Assert.True(Vec2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The scale is the square root of the width ratio times the height ratio against 750 by 1334.
    /// For 1334 by 750 the ratios are inverses of each other, so their product is 1.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 1f)]
    [InlineData(540, 960, 0.71982f)]    // sqrt(0.72 * 0.71964)
    [InlineData(1080, 2340, 1.58932f)]  // sqrt(1.44 * 1.75412)
    [InlineData(1334, 750, 1f)]         // the ratios cancel in the log-average
    public void ScaleFactor_IsLogAverageOfWidthAndHeightRatios(int w, int h, float expected)
    {
        var ui = new UiScene(w, h);
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas measures the screen size divided by the scale; the looser tolerance allows
        // for the rounded expected values.
        Near(new Vec2(w, h) / expected, ui.CanvasRect.Size, 0.05f);
    }

    /// <summary>
    /// Match 0 uses the width ratio alone, 1080 / 750 = 1.44, and match 1 the height ratio alone,
    /// 2340 / 1334 = 1.75412.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.44f)]
    [InlineData(1f, 1.75412f)]
    public void ScaleFactor_FollowsTheScalersMatch(float match, float expected)
    {
        var ui = new UiScene(1080, 2340);
        ui.Canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
    }

    /// <summary>From 9:21 to 21:9 the expanding canvas is at least the reference size both ways.</summary>
    [Theory]
    [InlineData(540, 960, 960f / 1334f)]
    [InlineData(900, 900, 900f / 1334f)]
    [InlineData(960, 540, 540f / 1334f)]
    [InlineData(2520, 1080, 1080f / 1334f)]
    [InlineData(1080, 2520, 1080f / 750f)]
    public void ExpandingScaler_TakesTheSmallerRatio_SoTheReferenceLayoutFits(int w, int h, float expected)
    {
        var ui = new UiScene(w, h);
        ui.Canvas.AddComponent<CanvasScaler>().ScreenMatchMode = ScreenMatchMode.Expand;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // For 1080 by 2520 the ratios are 1.44 and 1.889; the smaller gives a canvas of 750 by
        // 1750. The bounds sit 0.1 under the reference to absorb float rounding.
        Assert.True(ui.CanvasRect.Size.X >= 749.9f && ui.CanvasRect.Size.Y >= 1333.9f, $"canvas {ui.CanvasRect.Size}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void CornerAnchoredElement_KeepsItsMarginInScaledPixels(int w, int h)
    {
        var ui = new UiScene(w, h);
        float s = ui.Canvas.ScaleFactor;
        var rt = UiObject.Create("badge", ui.CanvasRect).RectTransform();
        // The element hangs by its own top right corner from the parent's, so the offset below is
        // the margin between those two corners.
        rt.Place(new Vec2(1, 1), new Vec2(100, 60));
        rt.AnchoredPosition = new Vec2(-20, -30);

        var quad = UiLayout.GetScreenQuad(rt);
        Near(new Vec2(w - 20 * s, 30 * s), quad.TopRight);
        // The left edge is 20 + 100 = 120 units from the right side and the bottom 30 + 60 = 90
        // units from the top, each times the scale.
        Near(new Vec2(w - 120 * s, 90 * s), quad.BottomLeft);
    }

    [Fact]
    public void StretchedElement_CoversTheScreen()
    {
        var ui = new UiScene(1080, 2340);
        var rt = UiObject.Create("backdrop", ui.CanvasRect).RectTransform();
        rt.Stretch();
        var b = UiLayout.GetScreenQuad(rt).Bounds;
        // Rounded to whole pixels because dividing by the scale and multiplying back leaves small
        // float errors.
        Assert.Equal(new GuiRect(0, 0, 1080, 2340), b with { X = MathF.Round(b.X), Y = MathF.Round(b.Y), Width = MathF.Round(b.Width), Height = MathF.Round(b.Height) });
    }

    [Fact]
    public void ResizedScreen_ElementFollowsItsAnchor()
    {
        var ui = new UiScene();
        var rt = UiObject.Create("corner", ui.CanvasRect).RectTransform();
        rt.Place(new Vec2(0, 1), new Vec2(50, 50));
        rt.AnchoredPosition = new Vec2(10, -10);
        Near(new Vec2(10, 10), UiLayout.GetScreenQuad(rt).TopLeft);

        ui.World.Screen.Resize(1500, 2668); // twice the reference: scale 2
        Near(new Vec2(20, 20), UiLayout.GetScreenQuad(rt).TopLeft);
        // Only the place on screen doubles; the position in canvas units must not be rewritten by
        // a resize.
        Near(new Vec2(10, -10), rt.AnchoredPosition);
    }

    [Fact]
    public void ParentRotationAndScale_ApplyToChildCorners()
    {
        var ui = new UiScene();
        var wheel = ui.Rect("wheel", 0, 0, 900, 900);
        wheel.LocalEulerAngles = new Vec3(0, 0, 90); // a quarter turn anticlockwise
        var label = ui.Rect("label", 0, 425, 100, 40, wheel);

        var quad = UiLayout.GetScreenQuad(label);
        // The quarter turn takes the offset (0, 425) to (-425, 0), so the centre lies left of the
        // screen's middle at x = -50, outside the screen.
        Near(new Vec2(375 - 425, 667), quad.Center);           // up turns to the left
        Assert.Equal(-90f, quad.RotationDegrees, 2);            // anticlockwise on screen
        Assert.Equal(100f, quad.Width, 2);

        // Halving the parent halves both the distance, 425 to 212.5, and the child's width, 100 to
        // 50.
        wheel.LocalScale = new Vec3(0.5f, 0.5f, 1);
        Near(new Vec2(375 - 212.5f, 667), UiLayout.GetScreenQuad(label).Center);
        Assert.Equal(50f, UiLayout.GetScreenQuad(label).Width, 2);
    }

    [Fact]
    public void LocalPositionWrites_MoveTheAnchoredPosition()
    {
        // A coin flying to a sibling: the sibling's anchored position used as the coin's local position.
        var ui = new UiScene();
        var parent = UiObject.Create("panel", ui.CanvasRect).RectTransform();
        parent.Stretch();
        var icon = ui.Rect("icon", -250, 560, 60, 60, parent);
        var coin = ui.Rect("coin", 0, 0, 60, 60, parent);

        // This works because both are children of the same panel with the same anchors, so a local
        // position and an anchored position mean the same offset.
        coin.LocalPosition = new Vec3(icon.AnchoredPosition, 0);

        Near(icon.AnchoredPosition, coin.AnchoredPosition);
        Near(UiLayout.GetScreenQuad(icon).Center, UiLayout.GetScreenQuad(coin).Center);
    }

    [Fact]
    public void AnchorChange_KeepsAnchoredPosition_AndMovesTheElement()
    {
        var ui = new UiScene();
        var rt = ui.Rect("e", 10, 20, 50, 50);
        // The offset (10, 20) now counts from the bottom left corner, so the centre lands at x =
        // 10 and 20 above the bottom, 1314 in screen y.
        rt.AnchorMin = rt.AnchorMax = new Vec2(0, 0);
        Near(new Vec2(10, 20), rt.AnchoredPosition);
        Near(new Vec2(10, 1334 - 20), UiLayout.GetScreenQuad(rt).Center);
    }

    [Fact]
    public void Reparenting_KeepingWorldPose_DoesNotMoveTheElement()
    {
        var ui = new UiScene();
        var left = ui.Rect("left", -200, 0, 300, 300);
        var right = ui.Rect("right", 200, 0, 300, 300);
        var item = ui.Rect("item", 10, 10, 20, 20, left);
        var before = UiLayout.GetScreenQuad(item).Center;

        item.SetParent(right, worldPositionStays: true);

        Near(before, UiLayout.GetScreenQuad(item).Center);
        // The item sat at -200 + 10 = -190 from the canvas centre; measured from the new parent at
        // 200 that is -390, while y stays 10.
        Near(new Vec2(-390, 10), item.AnchoredPosition);
    }

    [Fact]
    public void FontPixelSize_ScalesWithCanvas()
    {
        var ui = new UiScene(1080, 2340);
        var text = ui.Rect("t", 0, 0, 300, 80).sceneObject.AddComponent<Text>();
        text.FontSize = 40;
        Assert.Equal(40 * 1.58932f, UiLayout.GetFontPixelSize(text), 2);
    }

    [Fact]
    public void DrawColor_MultipliesCanvasGroupAlphas_UpToAGroupThatIgnoresItsParents()
    {
        var ui = new UiScene();
        var outer = ui.Rect("outer", 0, 0, 400, 400);
        outer.sceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Rect("inner", 0, 0, 200, 200, outer);
        var group = inner.sceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var image = ui.Image("img", 0, 0, 50, 50, inner);
        image.Color = new Rgba(1, 0, 0, 0.8f);

        // 0.8 * 0.5 * 0.5 = 0.2 with both groups. Once the inner group ignores its parents only
        // its own alpha counts: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.2f, UiLayout.GetDrawColor(image).a, 4);
        group.IgnoreParentGroups = true;
        Assert.Equal(0.4f, UiLayout.GetDrawColor(image).a, 4);
    }

    [Fact]
    public void DrawOrder_SortsCanvasesBySortingOrderThenHierarchy_AndSkipsInactive()
    {
        var ui = new UiScene();                      // "Canvas", order 0
        var top = ui.NewCanvas("top", 10);
        var late = ui.NewCanvas("late", 0);
        var hidden = ui.NewCanvas("hidden", 5);
        hidden.sceneObject.SetActive(false);
        var a = ui.Image("a", 0, 0, 10, 10);
        var off = ui.Image("off", 0, 0, 10, 10);
        off.sceneObject.SetActive(false);
        var b = ui.Image("b", 0, 0, 10, 10, top.RectTransform());
        var c = ui.Image("c", 0, 0, 10, 10, late.RectTransform());

        Assert.Equal(new[] { "Canvas", "late", "top" }, ui.World.Ui.GetCanvasesInDrawOrder().Select(x => x.name));
        // "c" was created after "b" but comes before it, since its canvas has order 0 against 10.
        // "off" is left out because its object is inactive.
        Assert.Equal(new Graphic[] { a, c, b }, ui.World.Ui.GetGraphicsInDrawOrder());
    }
}
