using Engine;

namespace Game;

/// <summary>The stage's tap entry points: the input surface calls these on pointer down and up.</summary>
public class TouchController : Component
{
    public void OnTapDown() => ServiceLocator.i?._flipperController?.FlipperUp();

    public void OnTapUp() => ServiceLocator.i?._flipperController?.FlipperDown();
}
