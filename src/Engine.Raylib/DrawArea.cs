namespace Engine.Raylib;

/// <summary>
/// The framebuffer rectangle (pixels, origin at the bottom left as OpenGL counts them) that a set
/// of objects may cover, grown one bounding sphere at a time and always on the safe side: an
/// object that reaches behind the camera makes it the whole screen.
/// </summary>
internal struct DrawArea
{
    readonly Matrix4x4 _viewProjection;
    readonly float _scale, _halfWide, _halfHigh;
    readonly bool _perspective;
    float _x0, _y0, _x1, _y1;

    public DrawArea(Matrix4x4 view, Matrix4x4 projection, int pixelsWide, int pixelsHigh)
    {
        _viewProjection = view * projection;
        _scale = MathF.Max(MathF.Abs(projection.M11), MathF.Abs(projection.M22));
        _perspective = projection.M34 != 0f;
        _halfWide = pixelsWide * 0.5f;
        _halfHigh = pixelsHigh * 0.5f;
        _x0 = _y0 = float.MaxValue;
        _x1 = _y1 = float.MinValue;
    }

    public readonly bool IsEmpty => _x1 < _x0;

    /// <summary>Adds a sphere at <paramref name="centre"/> (world) of <paramref name="radius"/>.</summary>
    public void Add(Vec3 centre, float radius)
    {
        var c = Vector4.Transform(new Vector4(centre, 1f), _viewProjection);
        float w = _perspective ? c.W - radius : c.W;
        if (w <= 1e-4f || !float.IsFinite(w)) { AddAll(); return; }
        // A point of the sphere may be up to the radius nearer (w) and off-centre (x, y): bound both.
        float x = c.X / c.W, y = c.Y / c.W;
        float rx = radius * (_scale + MathF.Abs(x)) / w, ry = radius * (_scale + MathF.Abs(y)) / w;
        Grow(x - rx, y - ry, x + rx, y + ry);
    }

    /// <summary>Adds the box of half-extents <paramref name="half"/> about the origin, under <paramref name="model"/>, by its eight corners.</summary>
    public void AddBox(in Matrix4x4 model, Vec3 half)
    {
        var m = model * _viewProjection;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector4((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z, 1f);
            var c = Vector4.Transform(corner, m);
            if (c.W <= 1e-4f || !float.IsFinite(c.W)) { AddAll(); return; }
            float x = c.X / c.W, y = c.Y / c.W;
            Grow(x, y, x, y);
        }
    }

    /// <summary>Adds a unit primitive under <paramref name="model"/>: a ball by its sphere, the rest by their boxes.</summary>
    public void AddMesh(PrimitiveMesh mesh, in Matrix4x4 model)
    {
        switch (mesh)
        {
            case PrimitiveMesh.Sphere:
                // As the ball is drawn: half the longest axis of its model matrix.
                float longest = MathF.Max(Length(model.M11, model.M12, model.M13), MathF.Max(Length(model.M21, model.M22, model.M23), Length(model.M31, model.M32, model.M33)));
                Add(model.Translation, longest * 0.5f);
                break;
            case PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule: AddBox(model, new Vec3(0.5f, 1f, 0.5f)); break;
            case PrimitiveMesh.Plane: AddBox(model, new Vec3(5f, 0f, 5f)); break;
            case PrimitiveMesh.Quad: AddBox(model, new Vec3(0.5f, 0.5f, 0f)); break;
            default: AddBox(model, new Vec3(0.5f, 0.5f, 0.5f)); break;
        }
    }

    /// <summary>Whether the unit primitive under <paramref name="model"/> may cover some of <paramref name="area"/> (pixels), by the bounds <see cref="AddMesh"/> gives it.</summary>
    public readonly bool Covers(PrimitiveMesh mesh, in Matrix4x4 model, (int X, int Y, int W, int H) area)
    {
        var own = this;
        own._x0 = own._y0 = float.MaxValue;
        own._x1 = own._y1 = float.MinValue;
        own.AddMesh(mesh, model);
        var p = own.Pixels();
        return p.W > 0 && p.H > 0 && p.X < area.X + area.W && area.X < p.X + p.W && p.Y < area.Y + area.H && area.Y < p.Y + p.H;
    }

    /// <summary>The whole screen.</summary>
    public void AddAll() => Grow(-1f, -1f, 1f, 1f);

    void Grow(float x0, float y0, float x1, float y1)
    {
        _x0 = MathF.Min(_x0, x0);
        _y0 = MathF.Min(_y0, y0);
        _x1 = MathF.Max(_x1, x1);
        _y1 = MathF.Max(_y1, y1);
    }

    /// <summary>The area in whole pixels, two pixels wider on each side, within the screen.</summary>
    public readonly (int X, int Y, int W, int H) Pixels()
    {
        if (IsEmpty) return (0, 0, 0, 0);
        int x0 = Math.Clamp((int)MathF.Floor((_x0 + 1f) * _halfWide) - 2, 0, (int)(_halfWide * 2f));
        int y0 = Math.Clamp((int)MathF.Floor((_y0 + 1f) * _halfHigh) - 2, 0, (int)(_halfHigh * 2f));
        int x1 = Math.Clamp((int)MathF.Ceiling((_x1 + 1f) * _halfWide) + 2, 0, (int)(_halfWide * 2f));
        int y1 = Math.Clamp((int)MathF.Ceiling((_y1 + 1f) * _halfHigh) + 2, 0, (int)(_halfHigh * 2f));
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static float Length(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
}
