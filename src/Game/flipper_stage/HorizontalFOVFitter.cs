/*
 * Turns the camera's starting vertical angle into a horizontal one at the base shape, then back
 * into a vertical one for the current screen, so a narrower screen gets a taller view. Setting
 * _isDisable puts the starting angle back instead.
 */
namespace Game.FlipperStage;

/// <summary>Keeps a perspective camera's horizontal angle at what it was on a 1242 × 2208 screen, every frame.</summary>
public class HorizontalFOVFitter : Component
{
    const float Deg2Rad = 0.017453292f;
    const float Rad2Deg = 57.29578f;

    internal Camera? _camera;
    internal bool _isDisable;
    internal Vec2 _baseAspect = new(1242f, 2208f);
    internal float _baseFieldOfView = 60f;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        // Read only once, here: a later change to the camera's angle from elsewhere is overwritten
        // by the next update.
        if (_camera is not null) _baseFieldOfView = _camera.FieldOfView;
    }

    protected override void Update()
    {
        if (_camera is null) return;
        if (!_isDisable)
        {
            float h = CalcHorizontalFOV(_baseFieldOfView, _baseAspect.X / _baseAspect.Y);
            // From 60 degrees, the base shape (0.5625) gives about 36 across; a 750 × 1500 screen
            // (0.5) then needs about 66 upright.
            _camera.FieldOfView = CalcVerticalFOV(h, CalcAspect(World.Screen.Width, World.Screen.Height));
        }
        else if (_camera.FieldOfView != _baseFieldOfView)
        {
            _camera.FieldOfView = _baseFieldOfView;
        }
    }

    public static float CalcAspect(float width, float height) => width / height;

    public static float CalcHorizontalFOV(float verticalFOV, float aspect) =>
        2f * MathF.Atan(MathF.Tan(verticalFOV * 0.5f * Deg2Rad) * aspect) * Rad2Deg;

    public static float CalcVerticalFOV(float horizontalFOV, float aspect) =>
        2f * MathF.Atan(MathF.Tan(horizontalFOV * 0.5f * Deg2Rad) / aspect) * Rad2Deg;
}
