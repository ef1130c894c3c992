using Engine.Runtime;
using Engine.Scene;

namespace Engine.Core;

/// <summary>
/// Base of everything that lives in a <see cref="World"/> and can be destroyed: scene objects and
/// components. A destroyed object compares equal to null, so a stale reference reads as "gone"
/// with a plain null check, the way game code expects.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when <see cref="Destroy"/> was asked for but the frame has not ended yet.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || a.IsDestroyed;
        bool bGone = b is null || b.IsDestroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True when the reference is set and the object is not destroyed.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Queues the object (a scene object with its children, or one component) for destruction at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        switch (target)
        {
            case null: return;
            case SceneObject so: so.World.QueueDestroy(so); break;
            case Component c: c.World.QueueDestroy(c); break;
        }
    }

    /// <summary>Keeps a root scene object (and so its whole tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        SceneObject so = target switch
        {
            SceneObject s => s,
            Component c => c.sceneObject,
            _ => throw new ArgumentException("only scene objects and components can persist", nameof(target)),
        };
        so.transform.Root.sceneObject.IsPersistent = true;
    }
}
