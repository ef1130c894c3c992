using Engine;

namespace Game;

/// <summary>
/// Widens a camera's (or else a virtual camera's) view once, on create, by how far the screen's
/// shape is from the 750 × 1334 base; the factor is never below 1.
/// </summary>
public class CameraAdjuster3D : Component
{
    public int BaseAspectWidth = 750;
    public int BaseAspectHeight = 1334;
    public Camera? camera;
    public VirtualCamera? virtualCamera;
    public bool isOrthographic;

    protected override void Awake()
    {
        float b = (float)BaseAspectHeight / BaseAspectWidth;
        float c = (float)World.Screen.Height / World.Screen.Width;
        if (b == c) return;
        float factor = b > c ? b / c : c / b;
        if (isOrthographic)
        {
            if (camera is not null) camera.OrthographicSize *= factor;
            else if (virtualCamera is not null) virtualCamera.Lens.OrthographicSize *= factor;
        }
        else
        {
            if (camera is not null) camera.FieldOfView *= factor;
            else if (virtualCamera is not null) virtualCamera.Lens.FieldOfView *= factor;
        }
    }
}
