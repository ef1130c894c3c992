/*
 * Checks the layout of the clear screen in two halves that must agree. PictureFramer gives a
 * camera position, and the first test projects the picture's corners through a real camera there
 * and compares them with the rectangle the frame promises in pixels. The second test takes the
 * layout from ClearFraming.For and checks that title, subtitle and next button stay on screen and
 * off the picture. Both run over the same list of window and picture shapes.
 */
namespace Game.Tests.FlipperStage;

/// <summary>The finished picture on the clear screen, at window shapes from 9:21 to 21:9: where the view puts it, and that the words stay off it.</summary>
public class PictureFramingTests
{
    public static TheoryData<int, int, float, float> Shapes => new()
    {
        { 540, 960, 6.4f, 6.4f },
        { 450, 1050, 6.4f, 6.4f },     // 9:21
        { 960, 540, 6.4f, 6.4f },
        { 2520, 1080, 6.4f, 6.4f },    // 21:9
        { 900, 900, 6.4f, 6.4f },
        { 1920, 1080, 12.8f, 6.4f },   // a wide picture
        { 540, 960, 6.4f, 9.6f },      // a tall one
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheView_PutsThePictureCornersOnItsPlace_AsARectangle(int width, int height, float pictureWidth, float pictureHeight)
    {
        var world = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        var centre = new Vec3(0.5f, -2.6f, -4f);
        var o = new SceneObject("vc2", world);
        var lens = o.AddComponent<VirtualCamera>();
        // The framer works from this lens angle, so the camera below must use the same 52 degrees
        // or the projected corners would not match.
        lens.Lens = lens.Lens with { FieldOfView = 52f };
        var framer = o.AddComponent<PictureFramer>();
        framer.virtualCamera = lens;
        framer.pictureCentre = centre;
        framer.pictureSize = new Vec2(pictureWidth, pictureHeight);

        var place = framer.Place(width, height);
        var camera = new SceneObject("Main", world).AddComponent<Camera>();
        camera.FieldOfView = 52f;
        // The camera looks straight down with -Z as up, so the picture's -Z edge is the top one on
        // screen. Looking straight down also keeps the flat picture free of perspective slant,
        // which the edge checks below rely on.
        camera.transform.SetPositionAndRotation(place, Camera.LookRotation(place, place - Vec3.UnitY, -Vec3.UnitZ));
        var frame = framer.Frame(width, height);

        var half = new Vec3(pictureWidth / 2f, 0f, pictureHeight / 2f);
        var topLeft = camera.WorldToScreenPoint(centre + new Vec3(-half.X, 0f, -half.Z));
        var topRight = camera.WorldToScreenPoint(centre + new Vec3(half.X, 0f, -half.Z));
        var bottomLeft = camera.WorldToScreenPoint(centre + new Vec3(-half.X, 0f, half.Z));
        var bottomRight = camera.WorldToScreenPoint(centre + new Vec3(half.X, 0f, half.Z));

        // Screen Y grows downwards, so the smallest corner of the frame is the top left one. Half
        // a pixel is allowed for rounding.
        Assert.Equal(frame.PictureMin.X, topLeft.X, 0.5f);
        Assert.Equal(frame.PictureMin.Y, topLeft.Y, 0.5f);
        Assert.Equal(frame.PictureMax.X, bottomRight.X, 0.5f);
        Assert.Equal(frame.PictureMax.Y, bottomRight.Y, 0.5f);
        // Straight above it, the picture's left and right edges run straight down the screen.
        Assert.Equal(topLeft.X, bottomLeft.X, 0.5f);
        Assert.Equal(topRight.X, bottomRight.X, 0.5f);
        // The shape must survive as well: a 12.8 by 6.4 picture has to come out twice as wide as
        // it is tall.
        Assert.Equal(pictureWidth / pictureHeight, frame.PictureSize.X / frame.PictureSize.Y, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheWords_StandBesideOrAroundThePicture_AllOnScreen(int width, int height, float pictureWidth, float pictureHeight)
    {
        var frame = ClearFraming.For(width, height, pictureWidth / pictureHeight);
        // Text sizes are in units of a 750x1334 layout, scaled by the tighter side and then by the
        // frame's own factor. At 960x540 that is min(1.28, 0.405) = 0.405 before TextScale.
        float ui = MathF.Min(width / 750f, height / 1334f) * frame.TextScale;
        (Vec2 Min, Vec2 Max) Box(Vec2 centre, float w, float h) => (centre - new Vec2(w, h) * ui / 2f, centre + new Vec2(w, h) * ui / 2f);
        var picture = (frame.PictureMin, frame.PictureMax);
        var words = new[]
        {
            Box(frame.Title, ClearFraming.TitleWidth, ClearFraming.TitleHeight),
            Box(frame.Subtitle, 560f, ClearFraming.SubtitleHeight),
            Box(frame.Next, 360f, ClearFraming.NextHeight),
        };

        // The top bar scales with the window but not with TextScale, so the scale is worked out
        // again here without it.
        Assert.True(frame.PictureMin.X >= 0 && frame.PictureMin.Y >= ClearFraming.TopBar * MathF.Min(width / 750f, height / 1334f) - 0.5f);
        Assert.True(frame.PictureMax.X <= width && frame.PictureMax.Y <= height);
        // Keeps the layout from passing by shrinking the picture: at 960x540 it must be at least
        // 0.4 * 540 = 216 pixels wide.
        Assert.True(frame.PictureSize.X >= 0.4f * Math.Min(width, height), $"picture only {frame.PictureSize} on {width}x{height}");
        foreach (var w in words)
        {
            Assert.False(Overlap(w, picture), $"{w} over the picture {picture} at {width}x{height}");
            Assert.True(w.Min.X >= 0 && w.Max.X <= width && w.Min.Y >= 0 && w.Max.Y <= height, $"{w} off screen at {width}x{height}");
        }
    }

    /// <summary>
    /// Two boxes overlap when their spans cross on both axes. The comparisons are strict, so boxes
    /// that just touch, such as 0 to 10 and 10 to 20, do not count.
    /// </summary>
    static bool Overlap((Vec2 Min, Vec2 Max) a, (Vec2 Min, Vec2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
