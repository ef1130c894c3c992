using Engine;

namespace Game;

/// <summary>
/// Holds a picture view straight above the finished picture, at the height and offset that put the
/// picture into the clear screen's picture place (<see cref="ClearFraming"/>) on the screen as it is
/// now, every frame: a window resized during the clear keeps the picture whole and uncovered. Looking
/// straight down at the flat picture, the view draws it as an exact rectangle, its balls all one size.
/// </summary>
public class PictureFramer : Component
{
    public VirtualCamera? virtualCamera;
    /// <summary>The middle of the picture on its backing, and its width (x) and height (along z) in world units.</summary>
    public Vec3 pictureCentre;
    public Vec2 pictureSize = new(6.4f);
    /// <summary>Objects whose meshes stop drawing once the view has arrived (the board: from above it is only a dark band by the picture).</summary>
    public SceneObject[] hiddenOnArrival = [];

    /// <summary>The framer of the picture view that went live last in the running world, if any.</summary>
    public static PictureFramer? Shown => PerWorld<PictureFramer>.Current;

    Vec3 _from;
    float _flightSeconds, _flown;

    /// <summary>Starts the view at <paramref name="start"/> and brings it to its place over <paramref name="seconds"/>, slow at first and fast at the end.</summary>
    public void FlyFrom(Vec3 start, float seconds)
    {
        _from = start;
        _flightSeconds = Math.Max(0f, seconds);
        _flown = 0f;
        transform.Position = start;
        PerWorld<PictureFramer>.Set(World, this);
    }

    protected override void Update()
    {
        var place = Place(World.Screen.Width, World.Screen.Height);
        if (_flown < _flightSeconds)
        {
            _flown += Time.UnscaledDeltaTime;
            // Against the blend's ease in and out: the camera climbs over the roof before it drops behind the board.
            float t = Easing.Evaluate(Ease.InCubic, Math.Clamp(_flown / _flightSeconds, 0f, 1f));
            transform.Position = Vec3.Lerp(_from, place, t);
            if (_flown >= _flightSeconds) HideBoard();
        }
        else transform.Position = place;
    }

    void HideBoard()
    {
        // The finished picture is shown as its file looks: no darkened edges over it.
        if (World.Cameras.Main is { } main) main.Vignette = false;
        foreach (var o in hiddenOnArrival)
            if (o is { IsDestroyed: false })
                foreach (var r in o.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Enabled = false;
    }

    /// <summary>The picture's place on a <paramref name="width"/> × <paramref name="height"/> screen.</summary>
    public ClearFraming Frame(int width, int height) => ClearFraming.For(width, height, pictureSize.X / MathF.Max(1e-3f, pictureSize.Y));

    /// <summary>Where the view stands on a <paramref name="width"/> × <paramref name="height"/> screen: the picture in its place, screen-up along −z.</summary>
    public Vec3 Place(int width, int height)
    {
        var frame = Frame(width, height);
        float fov = virtualCamera?.Lens.FieldOfView ?? 60f;
        float pixelsPerUnit = frame.PictureSize.X / MathF.Max(1e-3f, pictureSize.X);
        float visibleHeight = Math.Max(1, height) / pixelsPerUnit;
        float distance = visibleHeight / 2f / MathF.Tan(fov * MathF.PI / 360f);
        // The picture's middle shown off the screen's middle: the view stands the other way.
        var offset = (frame.PictureCentre - new Vec2(width / 2f, height / 2f)) / pixelsPerUnit;
        return pictureCentre + new Vec3(-offset.X, distance, -offset.Y);
    }
}
