namespace Game.FlipperStage;

/// <summary>Switches the stage's virtual cameras from the play view to the picture view when the stage is cleared.</summary>
public class CameraController : Component
{
    public SceneObject? vc1;
    public SceneObject? vc2;
    public SceneObject? vc4;
    public bool isSideCamera;

    /// <summary>
    /// Where the picture view starts its way to its place when it goes live, if anywhere: high
    /// above the board's front, so that the blend from the play view passes over the roof instead
    /// of through the board on its way down to the picture behind it.
    /// </summary>
    public Vec3? overTheBoard;

    /// <summary>How long the picture view takes from <see cref="overTheBoard"/> to its place: the camera blend's length.</summary>
    public float blendSeconds = 2f;

    public void ClearStage()
    {
        vc1?.SetActive(false);
        var view = isSideCamera ? vc4 : vc2;
        view?.SetActive(true);
        if (view is null || overTheBoard is not Vec3 start) return;
        if (view.GetComponent<PictureFramer>() is { } framer) { framer.FlyFrom(start, blendSeconds); return; }
        var place = view.transform.Position;
        view.transform.Position = start;
        // Slow at first and fast at the end, against the blend's ease in and out: the camera
        // climbs over the roof before it drops behind the board.
        view.transform.TweenPosition(place, blendSeconds).SetEase(Ease.InCubic).SetLink(view);
    }
}
