namespace Engine.Raylib;

/// <summary>
/// The instance lists one camera draws: per mesh, the opaque renderers and the see-through ones
/// (colour alpha below 1), each with its model matrix and colour. Renderers off the camera's
/// culling mask, and fully transparent ones, are left out. Reused from frame to frame.
/// </summary>
internal sealed class MeshBatches
{
    static readonly int Kinds = Enum.GetValues<PrimitiveMesh>().Length;

    readonly InstanceData[][] _batches = new InstanceData[Kinds * 2][];
    readonly int[] _counts = new int[Kinds * 2];

    public MeshBatches()
    {
        for (int i = 0; i < _batches.Length; i++) _batches[i] = new InstanceData[256];
    }

    public void Collect(IReadOnlyList<MeshRenderer> renderers, Camera camera)
    {
        Array.Clear(_counts);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!camera.DrawsLayer(r.sceneObject.Layer)) continue;
            var color = r.Color;
            if (color.a <= 0f) continue;
            int slot = (int)r.Mesh + (color.a < 1f ? Kinds : 0);
            ref var batch = ref _batches[slot];
            if (_counts[slot] == batch.Length) Array.Resize(ref batch, batch.Length * 2);
            batch[_counts[slot]++] = new InstanceData { Model = r.transform.LocalToWorld, Color = RaylibConvert.ToVector4(color) };
        }
    }

    public ReadOnlySpan<InstanceData> Get(PrimitiveMesh mesh, bool seeThrough)
    {
        int slot = (int)mesh + (seeThrough ? Kinds : 0);
        return _batches[slot].AsSpan(0, _counts[slot]);
    }
}
