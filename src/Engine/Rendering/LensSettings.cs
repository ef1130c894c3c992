namespace Engine.Rendering;

/// <summary>
/// What a virtual camera hands the real one besides its pose: vertical field of view in degrees,
/// orthographic half-height in units, and the clip planes.
/// </summary>
public record struct LensSettings(float FieldOfView, float OrthographicSize, float NearClip, float FarClip)
{
    public static LensSettings Default => new(60f, 5f, 0.3f, 1000f);

    public static LensSettings Lerp(LensSettings a, LensSettings b, float t) => new(
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
        a.OrthographicSize + (b.OrthographicSize - a.OrthographicSize) * t,
        a.NearClip + (b.NearClip - a.NearClip) * t,
        a.FarClip + (b.FarClip - a.FarClip) * t);
}
