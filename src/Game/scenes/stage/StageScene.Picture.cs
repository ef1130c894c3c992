using Engine;

namespace Game;

public static partial class StageScene
{
    /// <summary>
    /// Builds the stage of the layout at <paramref name="layoutPath"/> with <paramref name="picture"/>
    /// (a grid of one pixel per ball) in place of the layout's own picture.
    /// </summary>
    public static void Build(World world, string layoutPath, Texture2D picture)
    {
        Build(world, layoutPath);
        var creator = world.FindObjectOfType<StageCreator>();
        if (creator is null) return;
        creator.texture2D = [picture];
        creator.pictureNumber = 0;
        if (creator.spriteRenderer is not null) creator.spriteRenderer.Sprite = new Sprite(picture.Name, picture, PicturePixelsPerUnit);
    }
}
