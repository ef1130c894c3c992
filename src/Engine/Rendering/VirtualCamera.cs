using Engine.Runtime;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A pose and lens the real camera can take. The camera brain follows the active virtual camera
/// of highest <see cref="Priority"/>; among equals the one activated last wins. Its transform is
/// the pose (looking down local −z, like <see cref="Camera"/>).
/// </summary>
public sealed class VirtualCamera : Component
{
    public int Priority { get; set; } = 10;

    /// <summary>The lens handed to the camera. A field so callers can change one member in place.</summary>
    public LensSettings Lens = LensSettings.Default;

    /// <summary>Increases with every activation; breaks priority ties in favour of the newest.</summary>
    internal long ActivationStamp { get; set; }

    protected internal override void OnEnable() => World.Cameras.Register(this);
    protected internal override void OnDisable() => World.Cameras.Unregister(this);
}
