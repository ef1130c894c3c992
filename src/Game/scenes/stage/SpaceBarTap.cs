using Engine;

namespace Game;

/// <summary>The space bar taps like a pointer on the input surface: down raises the flippers, up lowers them.</summary>
public class SpaceBarTap : Component
{
    public TouchController? touch;

    protected override void Update()
    {
        if (touch is null) return;
        if (World.Input.GetKeyDown(Key.Space)) touch.OnTapDown();
        if (World.Input.GetKeyUp(Key.Space)) touch.OnTapUp();
    }
}
