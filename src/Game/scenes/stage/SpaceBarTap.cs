using Engine;

namespace Game;

/// <summary>The space bar taps like one more pointer on the input surface: down raises the flippers, up lowers them.</summary>
public class SpaceBarTap : Component
{
    public TouchController? touch;

    protected override void Update()
    {
        if (touch is null) return;
        if (World.Input.GetKeyDown(Key.Space)) touch.OnTapDown(TouchController.SpaceBarHolder);
        if (World.Input.GetKeyUp(Key.Space)) touch.OnTapUp(TouchController.SpaceBarHolder);
    }
}
