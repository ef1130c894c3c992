namespace Game.Tests;

/// <summary>Taps a UI element the way a player does: pointer down and up at its centre, one frame each.</summary>
internal static class Tap
{
    public static void On(HeadlessHost host, Component element)
    {
        var centre = UiLayout.GetScreenQuad(element.RectTransform()).Center;
        host.World.Input.PushDown(centre);
        host.Frame();
        host.World.Input.PushUp(centre);
        host.Frame();
    }
}
