namespace Engine;

/// <summary>Advances tweens, sequences and delayed calls once per frame.</summary>
public sealed class TweenRunner
{
    readonly World _world;

    internal TweenRunner(World world) => _world = world;

    internal void Advance(GameTime time) { }
}
