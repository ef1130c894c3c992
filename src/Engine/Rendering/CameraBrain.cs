using Engine.Runtime;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// Sits on the object of a real <see cref="Camera"/> and makes it follow the live virtual camera:
/// the active one of highest priority, the latest activated among equals. The first live virtual
/// camera is taken at once; a change of live camera blends position, rotation and lens from
/// where the camera is to the new one over <see cref="DefaultBlendSeconds"/> with a cubic
/// ease-in-out, while the target may still move. Runs in the camera phase of the frame.
/// </summary>
public sealed class CameraBrain : Component
{
    Vec3 _fromPosition;
    Quat _fromRotation;
    LensSettings _fromLens;
    float _blendElapsed;

    public float DefaultBlendSeconds { get; set; } = 2f;

    /// <summary>Blend on real time instead of game time.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera being followed (or blended to), if any.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>How far the current blend has come, 0 to 1 (1 when not blending).</summary>
    public float BlendProgress => IsBlending ? Math.Clamp(_blendElapsed / DefaultBlendSeconds, 0f, 1f) : 1f;

    internal void Advance(VirtualCamera? live, GameTime time)
    {
        var camera = GetComponent<Camera>();
        if (live is null) { ActiveVirtualCamera = null; IsBlending = false; return; }

        if (!ReferenceEquals(live, ActiveVirtualCamera))
        {
            bool first = ActiveVirtualCamera is null && !IsBlending;
            ActiveVirtualCamera = live;
            if (first || DefaultBlendSeconds <= 0f) IsBlending = false;
            else
            {
                _fromPosition = transform.Position;
                _fromRotation = transform.Rotation;
                _fromLens = camera?.Lens ?? live.Lens;
                _blendElapsed = 0f;
                IsBlending = true;
            }
        }
        else if (IsBlending)
        {
            _blendElapsed += IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
            if (_blendElapsed >= DefaultBlendSeconds - 1e-4f) IsBlending = false;
        }

        var target = live.transform;
        if (!IsBlending)
        {
            transform.SetPositionAndRotation(target.Position, target.Rotation);
            if (camera is not null) camera.Lens = live.Lens;
            return;
        }
        float t = EaseInOutCubic(BlendProgress);
        transform.SetPositionAndRotation(Vec3.Lerp(_fromPosition, target.Position, t), Quat.Slerp(_fromRotation, target.Rotation, t));
        if (camera is not null) camera.Lens = LensSettings.Lerp(_fromLens, live.Lens, t);
    }

    static float EaseInOutCubic(float t) => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;

    protected internal override void OnEnable() => World.Cameras.Register(this);
    protected internal override void OnDisable() => World.Cameras.Unregister(this);
}
