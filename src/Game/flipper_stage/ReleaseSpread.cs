using Engine;

namespace Game;

/// <summary>
/// Fans a crowd of just-released balls out of the piece that let them go. A multiplier hit puts
/// all its balls at one point, and they pass through each other while on the release layer; had
/// they joined the default layer still heaped in one spot, the physics would blow them apart in
/// a burst of thousands of contacts. Instead each fresh ball is nudged away from the fresh balls
/// it overlaps, through its velocity, so they leave the piece as a spray that has spread by the
/// time they start to meet. Only balls on the release layer are nudged; a crowd costs a few
/// thousand distance tests a frame for a tenth of a second.
/// </summary>
public class ReleaseSpread : Component
{
    /// <summary>Speed given per frame to two balls sunk fully into each other, less as they part.</summary>
    public const float PushPerFrame = 3f;

    /// <summary>The most speed the spreading adds to one ball: a spray, not an explosion.</summary>
    public const float MaxAdded = 3f;

    readonly List<BallController> _fresh = new();
    readonly List<Vec3> _added = new();

    /// <summary>The stage's spreader, made on the stage's root at the first release.</summary>
    public static ReleaseSpread For(Component stage) => stage.GetComponent<ReleaseSpread>() ?? stage.AddComponent<ReleaseSpread>();

    public void Add(BallController ball)
    {
        _fresh.Add(ball);
        _added.Add(Vec3.Zero);
    }

    protected override void Update()
    {
        for (int k = _fresh.Count - 1; k >= 0; k--)
        {
            var b = _fresh[k];
            if (b && b.sceneObject.ActiveSelf && b.sceneObject.Layer == StageLayers.ReleaseBall && b._rigidbody is not null) continue;
            _fresh.RemoveAt(k);
            _added.RemoveAt(k);
        }
        int n = _fresh.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _fresh[i];
            var pa = a.transform.Position;
            float reach = a.transform.LossyScale.X;
            var push = Vec3.Zero;
            for (int j = 0; j < n; j++)
            {
                if (i == j) continue;
                var d = pa - _fresh[j].transform.Position;
                d.Z = 0f;
                float dist2 = d.LengthSquared();
                if (dist2 >= reach * reach) continue;
                float dist = MathF.Sqrt(dist2);
                // Balls on one spot part along a direction of their own, the same for every pair.
                var away = dist > 1e-4f ? d / dist : Direction(i - j);
                push += away * (1f - dist / reach);
            }
            if (push == Vec3.Zero) continue;
            float size = push.Length();
            if (size > 1f) push /= size;
            var added = _added[i] + push * PushPerFrame;
            float total = added.Length();
            if (total > MaxAdded) added *= MaxAdded / total;
            a._rigidbody!.Velocity += added - _added[i];
            _added[i] = added;
        }
    }

    static Vec3 Direction(int k)
    {
        float angle = k * 2.39996f; // the golden angle: any two differences point different ways
        return new Vec3(MathF.Cos(angle), MathF.Sin(angle), 0f);
    }
}
