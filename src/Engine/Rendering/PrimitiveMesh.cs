namespace Engine.Rendering;

/// <summary>
/// The built-in meshes, centred on their object's origin: a sphere and a cube 1 unit across; a
/// cylinder and a capsule 1 across and 2 tall along y; a plane 10 × 10 in x–z facing +y; a quad
/// 1 × 1 in x–y facing +z.
/// </summary>
public enum PrimitiveMesh { Sphere, Cube, Cylinder, Capsule, Plane, Quad }
