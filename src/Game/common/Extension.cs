namespace Game.Common;

/// <summary>Calls that quietly do nothing when their target is gone, and an angle helper.</summary>
public static class Extension
{
    public static void SafeDestroy(Component? component)
    {
        if (component) EngineObject.Destroy(component!.sceneObject);
    }

    public static void SafeInvoke(Action? callback) => callback?.Invoke();

    public static void SafeInvoke<T>(Action<T>? callback, T arg) => callback?.Invoke(arg);

    public static void SafeInvoke<T1, T2>(Action<T1, T2>? callback, T1 arg1, T2 arg2) => callback?.Invoke(arg1, arg2);

    public static void SafeInvoke<T1, T2, T3>(Action<T1, T2, T3>? callback, T1 arg1, T2 arg2, T3 arg3) =>
        callback?.Invoke(arg1, arg2, arg3);

    public static void SafeInvoke<T1, T2, T3, T4>(Action<T1, T2, T3, T4>? callback, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        callback?.Invoke(arg1, arg2, arg3, arg4);

    public static void SafeStopRoutine(Component? component, Routine? routine)
    {
        if (routine is null || !component) return;
        component!.StopRoutine(routine);
    }

    /// <summary>
    /// Runs <paramref name="method"/> after <paramref name="time"/> seconds of game time. The pending
    /// call is a delayed call linked to <paramref name="m"/>'s object, so it is dropped when m goes first.
    /// </summary>
    public static void MonoInvoke(Component? m, Action? method, float time)
    {
        if (!m || method is null) return;
        var owner = m!;
        owner.World.Tweens.DelayedCall(time, () =>
        {
            if (owner) method();
        }).SetLink(owner.sceneObject);
    }

    /// <summary>
    /// The angle from vec1 to vec2 in degrees, counter-clockwise about z, 0 up to 360; 0 when
    /// either vector has no length (it has no direction to measure from).
    /// </summary>
    public static float GetAngleBetween3DVector(Vec3 vec1, Vec3 vec2)
    {
        // In double precision, so a vector with itself reads 0 rather than the 0.02 degrees of
        // single-precision rounding; clamped, since rounding can still push the cosine of
        // parallel vectors just past ±1, where arccos is NaN.
        double lengths = Math.Sqrt(Dot(vec1, vec1)) * Math.Sqrt(Dot(vec2, vec2));
        if (!(lengths > 0) || !double.IsFinite(lengths)) return 0f;
        double cos = Math.Clamp(Dot(vec1, vec2) / lengths, -1, 1);
        float angle = (float)(Math.Acos(cos) * 57.29578);
        float c = vec1.X * vec2.Y - vec1.Y * vec2.X;
        return c < 0 ? 360f - angle : angle;
    }

    static double Dot(Vec3 a, Vec3 b) => (double)a.X * b.X + (double)a.Y * b.Y + (double)a.Z * b.Z;
}
