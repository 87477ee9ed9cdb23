namespace Runtime.Common;

/// <summary>A world position in the form saved records keep it: {"x", "y", "z"}.</summary>
public struct SerializableVector3
{
    public float x;
    public float y;
    public float z;

    public SerializableVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public SerializableVector3(Vector3 vector) : this(vector.X, vector.Y, vector.Z)
    {
    }

    public readonly Vector3 ToVector3() => new(x, y, z);

    public static implicit operator Vector3(SerializableVector3 value) => value.ToVector3();

    public static implicit operator SerializableVector3(Vector3 value) => new(value);
}
