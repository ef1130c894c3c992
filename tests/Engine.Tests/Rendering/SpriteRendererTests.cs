/*
 * Checks a sprite renderer's world bounds, which come from the picture's pixel size, its pixels
 * per unit and the object's transform, and shrink to a point when there is no sprite.
 */
namespace Engine.Tests.Rendering;

public class SpriteRendererTests
{
    static SpriteRenderer NewSprite(World world, int widthPx, int heightPx, float ppu)
    {
        // Four bytes per pixel. The content stays blank because only the dimensions matter to the
        // bounds.
        var texture = new Texture2D("pic", widthPx, heightPx, new byte[widthPx * heightPx * 4]);
        var r = new SceneObject("Picture", world).AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("pic", texture, ppu);
        return r;
    }

    [Fact]
    public void Bounds_OfAPictureLaidInTheXZPlane_SpanXAndZ()
    {
        var r = NewSprite(new World(), 640, 320, 100);
        r.transform.Position = new Vec3(1, 2, 3);
        // A quarter turn about X lays the picture flat: its width stays on X and its height moves
        // to Z, leaving no thickness on Y.
        r.transform.LocalEulerAngles = new Vec3(90, 0, 0);
        r.transform.LocalScale = new Vec3(2, 2, 2);

        var b = r.Bounds;

        Assert.Equal(1, b.Center.X, 4); Assert.Equal(2, b.Center.Y, 4); Assert.Equal(3, b.Center.Z, 4);
        // 640 px at 100 per unit is 6.4, doubled by the scale to 12.8; the 320 px height gives 3.2
        // and so 6.4 on Z.
        Assert.Equal(12.8f, b.Size.X, 3);
        Assert.Equal(0f, b.Size.Y, 3);
        Assert.Equal(6.4f, b.Size.Z, 3);
    }

    [Fact]
    public void Bounds_WithoutASprite_AreAPointAtTheObject()
    {
        var r = new SceneObject("Empty", new World()).AddComponent<SpriteRenderer>();
        r.transform.Position = new Vec3(4, 5, 6);

        Assert.Equal(new Bounds(new Vec3(4, 5, 6), Vec3.Zero), r.Bounds);
    }
}
