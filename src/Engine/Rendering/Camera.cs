using Engine.Core;
using Engine.Runtime;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A view into the world. A camera looks along its local −z axis with local +y up, so an
/// unrotated camera at (0, 0, 10) sees the origin. Cameras draw in ascending <see cref="Depth"/>,
/// each only the objects whose layer is in its <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    float _depth;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units (orthographic cameras).</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    /// <summary>Bit n set: objects on layer n are drawn. −1 draws every layer.</summary>
    public int CullingMask { get; set; } = -1;
    /// <summary>Cameras draw from the lowest depth up; later ones paint over earlier ones.</summary>
    public float Depth
    {
        get => _depth;
        set { _depth = value; if (IsActiveAndEnabled) World.Cameras.SortCameras(); }
    }
    public Rgba ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Color;
    /// <summary>
    /// With a colour, a camera that clears to <see cref="ClearColor"/> paints a lit backdrop instead:
    /// a gradient from <see cref="ClearColor"/> at the top to this at the bottom, a soft light at the
    /// upper middle and a vignette at the edges. Null clears to the flat colour.
    /// </summary>
    public Rgba? BackdropBottom { get; set; }
    /// <summary>Darkens the edges of what the camera drew (under the screens), for depth.</summary>
    public bool Vignette { get; set; }
    /// <summary>
    /// Layers whose spheres cast a soft round shadow onto the plane z = <see cref="ShadowPlaneZ"/>
    /// (a board seen from the front), <see cref="ShadowOffset"/> from them; only spheres near that
    /// plane's front (within <see cref="ShadowReach"/>) cast one. 0: no shadows.
    /// </summary>
    public int ShadowLayers { get; set; }
    public float ShadowPlaneZ { get; set; }
    public Vec2 ShadowOffset { get; set; } = new(0.06f, -0.08f);
    public float ShadowReach { get; set; } = 1f;
    /// <summary>A screen rectangle (pixels from the top left) this camera draws nothing into, so what lies there stays uncovered; null draws everywhere.</summary>
    public (Vec2 Min, Vec2 Max)? Hole { get; set; }

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public float Aspect => World.Screen.Width / (float)World.Screen.Height;

    /// <summary>The lens values as a virtual camera would hand them over.</summary>
    public LensSettings Lens
    {
        get => new(FieldOfView, OrthographicSize, NearClip, FarClip);
        set { FieldOfView = value.FieldOfView; OrthographicSize = value.OrthographicSize; NearClip = value.NearClip; FarClip = value.FarClip; }
    }

    public bool DrawsLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>World to view space (right-handed, looking down −z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position), out var view);
            return view;
        }
    }

    /// <summary>View to clip space for the current screen's aspect.</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographic(2f * OrthographicSize * Aspect, 2f * OrthographicSize, NearClip, FarClip)
        : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, Aspect, NearClip, FarClip);

    /// <summary>
    /// Where a world point lands on the screen: x in pixels from the left, y in pixels down from
    /// the top (like pointer events), z the distance in front of the camera (negative: behind it).
    /// </summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var view = Vector4.Transform(new Vector4(world, 1f), ViewMatrix);
        var clip = Vector4.Transform(view, ProjectionMatrix);
        float w = clip.W == 0 ? 1e-6f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        return new Vec3((nx * 0.5f + 0.5f) * World.Screen.Width, (0.5f - ny * 0.5f) * World.Screen.Height, -view.Z);
    }

    /// <summary>The rotation that makes a camera at <paramref name="eye"/> look at <paramref name="target"/>.</summary>
    public static Quat LookRotation(Vec3 eye, Vec3 target, Vec3 up)
    {
        var view = Matrix4x4.CreateLookAt(eye, target, up);
        Matrix4x4.Invert(view, out var world);
        world.Translation = Vec3.Zero;
        return Quat.Normalize(Quat.CreateFromRotationMatrix(world));
    }

    protected internal override void OnEnable() => World.Cameras.Register(this);
    protected internal override void OnDisable() => World.Cameras.Unregister(this);
}
