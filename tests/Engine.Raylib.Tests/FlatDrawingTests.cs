/*
 * Draws flat things, a sprite and a particle, in a real window and checks pixels of the resulting
 * shot. Each test builds a world with a camera 5 units from the origin, puts one object at the
 * centre, and compares colours through Near, which allows for small differences.
 */
namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class FlatDrawingTests
{
    /// <summary>
    /// Each channel may be off by just under 0.15; alpha is not compared.
    /// </summary>
    static bool Near(Rgba c, Rgba want) => MathF.Abs(c.r - want.r) < 0.15f && MathF.Abs(c.g - want.g) < 0.15f && MathF.Abs(c.b - want.b) < 0.15f;

    [WindowFact]
    public void Sprite_ShowsItsPictureUpright_TopRowOfTheFileAtTheTop()
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5));
        // Rows from the top: red | green, then blue | white.
        byte[] px = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];
        var texture = new Texture2D("quads", 2, 2, px);
        var o = new SceneObject("Picture", world);
        // At one pixel per unit the 2 × 2 texture becomes a picture 2 units wide and high, large
        // enough to sample each texel well away from its edges.
        o.AddComponent<SpriteRenderer>().Sprite = new Sprite("quads", texture, pixelsPerUnit: 1f);

        var shot = Shot.Take(world, frames: 2);

        // The 2-unit picture spans ±1 unit, about ±185 pixels; sample each quarter's middle.
        Assert.True(Near(shot[270 - 90, 480 - 90], Rgba.Red), $"upper left is {shot[180, 390]}");
        Assert.True(Near(shot[270 + 90, 480 - 90], new Rgba(0, 1, 0)), $"upper right is {shot[360, 390]}");
        Assert.True(Near(shot[270 - 90, 480 + 90], new Rgba(0, 0, 1)), $"lower left is {shot[180, 570]}");
        Assert.True(Near(shot[270 + 90, 480 + 90], Rgba.White), $"lower right is {shot[360, 570]}");
    }

    [WindowTheory]
    [InlineData(-1, true)]
    [InlineData(~(1 << 12), false)]
    public void Particles_AreDrawn_ByCamerasWhoseMaskHasTheirLayer(int mask, bool drawn)
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5), mask);
        // Mask -1 has every bit set, bit 12 included; ~(1 << 12) clears just that bit, so the
        // layer alone decides the outcome.
        var o = new SceneObject("Confetti", world) { Layer = 12 };
        var ps = o.AddComponent<ParticleSystem>();
        // A single particle without speed, gravity or spin stays at the origin, so the centre
        // pixel is enough to tell whether it was drawn.
        ps.Count = 1; ps.Speed = 0; ps.Gravity = 0; ps.Spin = 0; ps.Size = 1f;
        ps.Palette = [new Rgba(0, 1, 0)];
        ps.PlayOnStart = true;

        var shot = Shot.Take(world, frames: 3);

        Assert.Equal(drawn, Near(shot.Center, new Rgba(0, 1, 0)));
    }
}
