using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// Cameras, virtual cameras and renderers of a world. In the camera phase of every frame each
/// camera brain is moved towards the live virtual camera; the window host then reads the cameras
/// in depth order and the renderer lists to draw.
/// </summary>
public sealed class CameraSystem
{
    readonly List<Camera> _cameras = new();
    readonly List<VirtualCamera> _virtualCameras = new();
    readonly List<CameraBrain> _brains = new();
    long _activations;

    public RenderList Renderers { get; } = new();
    public SceneLight Light { get; } = new();

    /// <summary>Active, enabled cameras sorted by depth (equal depths in the order they were enabled).</summary>
    public IReadOnlyList<Camera> AllCameras => _cameras;

    /// <summary>The active virtual camera of highest priority, the latest activated among equals; null if none.</summary>
    public VirtualCamera? LiveVirtualCamera
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var v in _virtualCameras)
                if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationStamp > best.ActivationStamp))
                    best = v;
            return best;
        }
    }

    /// <summary>The camera drawn first among those that draw everything, else the first camera; null if none.</summary>
    public Camera? Main
    {
        get
        {
            foreach (var c in _cameras) if (c.CullingMask == -1) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Blend(GameTime time)
    {
        if (_brains.Count == 0) return;
        var live = LiveVirtualCamera;
        foreach (var b in _brains) b.Advance(live, time);
    }

    internal void Register(Camera c)
    {
        if (_cameras.Contains(c)) return;
        int i = _cameras.Count;
        while (i > 0 && _cameras[i - 1].Depth > c.Depth) i--;
        _cameras.Insert(i, c);
    }

    internal void Unregister(Camera c) => _cameras.Remove(c);

    /// <summary>Re-sorts after a depth changed while enabled.</summary>
    internal void SortCameras()
    {
        var sorted = _cameras.OrderBy(c => c.Depth).ToList();
        _cameras.Clear();
        _cameras.AddRange(sorted);
    }

    internal void Register(VirtualCamera v)
    {
        v.ActivationStamp = ++_activations;
        if (!_virtualCameras.Contains(v)) _virtualCameras.Add(v);
    }

    internal void Unregister(VirtualCamera v) => _virtualCameras.Remove(v);

    internal void Register(CameraBrain b) { if (!_brains.Contains(b)) _brains.Add(b); }
    internal void Unregister(CameraBrain b) => _brains.Remove(b);
}
