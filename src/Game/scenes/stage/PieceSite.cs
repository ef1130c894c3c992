namespace Game.Scenes.Stage;

/// <summary>Where one piece is built: its world, its parent, its entry of the layout file and its place in that list.</summary>
public readonly record struct PieceSite(World World, Transform Parent, float[] Entry, int Index)
{
    public Vec2 Position => StageLayout.At(Entry, 0);
}
