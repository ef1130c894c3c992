namespace Engine;

/// <summary>Audio sources and the one-shots they play.</summary>
public sealed class AudioSystem
{
    readonly World _world;

    internal AudioSystem(World world) => _world = world;
}
