namespace Engine.World.Dynamics;

/// <summary>
/// A shape's size and place on its body as last built into the library: a box's half extents or a sphere's
/// radius, in world units, and its offset and turn relative to the body's pose.
/// </summary>
internal struct ShapeGeometry
{
    public bool IsSphere;
    public Vector3 HalfExtents;
    public float Radius;
    public Vector3 Offset;
    public Quaternion Turn;

    /// <summary>The shape's centre and orientation in the world for a body at the given pose.</summary>
    public readonly void Place(Vector3 bodyPosition, Quaternion bodyRotation, out Vector3 center, out Quaternion rotation)
    {
        center = bodyPosition + Vector3.Transform(Offset, bodyRotation);
        rotation = bodyRotation * Turn;
    }
}
