namespace Runtime.Meta.Bulldozer;

/// <summary>Geometry of the bulldozer track: fragment k stands at <see cref="FragmentOffset"/> + (0, 0, 2.5 k).</summary>
public static class BulldozerConstants
{
    public const float FragmentSizeZ = 2.5f;

    public static readonly Vector3 FragmentOffset = new(4.5f, 0f, 1.25f);

    public static readonly Vector3 FragmentSize = new(FragmentSizeZ, FragmentSizeZ, FragmentSizeZ);

    public static Vector3 FragmentPosition(int index) => FragmentOffset + new Vector3(0f, 0f, FragmentSizeZ * index);
}
