namespace Engine.World;

/// <summary>The unit shapes of the shape renderers as white meshes, built once, for merging into larger meshes.</summary>
public static class UnitShapes
{
    private static Mesh? _box;
    private static Mesh? _quad;
    private static Mesh? _cylinder;

    public static Mesh Box => _box ??= new MeshBuilder().AddBox(Matrix4x4.Identity, Color.White).Build("UnitBox");

    public static Mesh Quad => _quad ??= new MeshBuilder().AddQuad(Matrix4x4.Identity, Color.White).Build("UnitQuad");

    public static Mesh Cylinder => _cylinder ??= new MeshBuilder().AddCylinder(Matrix4x4.Identity, Color.White).Build("UnitCylinder");
}
