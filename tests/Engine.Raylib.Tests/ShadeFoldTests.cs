namespace Engine.Raylib.Tests;

/// <summary>
/// A screen's large translucent shade is worked into the scene's shaders and the UI graphics
/// under it instead of being blended over them afterwards. The frame must be the one blended:
/// compared here with the same frame drawn with the shade blended, for the shade alone and over
/// a resting scene (drawn from the cached layer), a moving one, a see-through cube, a shadow, and
/// UI images and text under the shade, inside and outside its rectangle.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShadeFoldTests
{
    static World Scene(float shadeTop, bool moving)
    {
        var world = TestScene.NewWorld();
        var camera = TestScene.AddCamera(world, new Vec3(0, 0, 6));
        camera.ClearColor = new Rgba(0.2f, 0.3f, 0.5f, 1f);
        camera.BackdropBottom = new Rgba(0.5f, 0.2f, 0.3f, 1f);
        camera.Vignette = true;
        camera.ShadowLayers = 1;
        camera.ShadowPlaneZ = -0.5f;
        TestScene.AddCube(world, new Vec3(0, -0.5f, -1f), new Rgba(0.3f, 0.8f, 0.4f)).transform.LocalScale = new Vec3(3f, 4f, 1f);
        TestScene.AddCube(world, new Vec3(-0.6f, 0.4f, 0.5f), new Rgba(1f, 0.9f, 0.1f, 0.5f)).transform.LocalScale = new Vec3(0.8f, 0.8f, 0.8f);
        var ball = TestScene.AddMesh(world, PrimitiveMesh.Sphere, new Vec3(0.5f, -1f, -0.2f), new Rgba(1f, 0.3f, 0.2f));
        ball.transform.LocalScale = new Vec3(0.5f, 0.5f, 0.5f);
        if (moving) new SceneObject("Spinner", world).AddComponent<Mover>().Ball = ball;

        var canvas = UiObject.Create("Canvas", world: world);
        canvas.AddComponent<Canvas>();
        // Under the shade: a button straddling its top edge and a text label.
        var button = UiObject.Create("Button", canvas.RectTransform());
        button.RectTransform().SizeDelta = new Vec2(300, 160);
        button.RectTransform().AnchoredPosition = new Vec2(0, 400);
        button.AddComponent<Image>().Color = new Rgba(0.9f, 0.9f, 0.9f, 0.8f);
        var label = UiObject.Create("Label", canvas.RectTransform());
        label.RectTransform().SizeDelta = new Vec2(600, 200);
        var text = label.AddComponent<Text>();
        text.Content = "SHADE";
        text.FontSize = 90;
        text.Color = Rgba.White;
        // The shade: the whole width, from shadeTop (a share of the height) down.
        var shade = UiObject.Create("Shade", canvas.RectTransform());
        var r = shade.RectTransform();
        r.AnchorMin = Vec2.Zero;
        r.AnchorMax = new Vec2(1f, 1f - shadeTop);
        r.SizeDelta = Vec2.Zero;
        shade.AddComponent<Image>().Color = new Rgba(0.05f, 0.06f, 0.12f, 0.9f);
        // Over the shade: not shaded.
        var badge = UiObject.Create("Badge", canvas.RectTransform());
        badge.RectTransform().SizeDelta = new Vec2(120, 120);
        badge.RectTransform().AnchoredPosition = new Vec2(0, -300);
        badge.AddComponent<Image>().Color = new Rgba(0f, 1f, 0f);
        return world;
    }

    sealed class Mover : Component
    {
        public MeshRenderer Ball = null!;
        int _frame;
        protected override void Update() => Ball.transform.Position = new Vec3(0.5f + MathF.Sin(++_frame * 0.1f), -1f, -0.2f);
    }

    static (Shot Shot, int Folded) Run(float shadeTop, bool moving, bool fold)
    {
        var world = Scene(shadeTop, moving);
        WindowHost? kept = null;
        WindowHost.FoldShades = fold;
        try
        {
            var shot = Shot.Take(world, 60, opened: h => kept = h);
            return (shot, kept!.FoldedFrames);
        }
        finally { WindowHost.FoldShades = true; }
    }

    [WindowTheory]
    [InlineData(0f, false)]
    [InlineData(0.12f, false)]
    [InlineData(0.12f, true)]
    [InlineData(0.5f, true)]
    public void FoldedShade_GivesTheFrameBlendedOverIt(float shadeTop, bool moving)
    {
        var blended = Run(shadeTop, moving, fold: false);
        var folded = Run(shadeTop, moving, fold: true);

        Assert.Equal(0, blended.Folded);
        Assert.Equal(60, folded.Folded);
        int differing = 0, worst = 0;
        for (int y = 0; y < folded.Shot.Height; y++)
            for (int x = 0; x < folded.Shot.Width; x++)
            {
                var p = folded.Shot[x, y];
                var q = blended.Shot[x, y];
                int d = (int)MathF.Round(255f * MathF.Max(MathF.Abs(p.r - q.r), MathF.Max(MathF.Abs(p.g - q.g), MathF.Abs(p.b - q.b))));
                worst = Math.Max(worst, d);
                if (d > 2) differing++;
            }
        // Blending rounds the scene to 8 bits before the shade is mixed in; folded, it is mixed
        // first: a level or two apart at most (the pixel where both roundings go the same way).
        Assert.True(differing == 0, $"{differing} pixels differ by more than two levels (worst {worst})");
    }
}
