namespace Engine.World;

/// <summary>Layers 0..31 of colliders and renderers, and masks over them.</summary>
public static class Layers
{
    public const int Count = 32;

    /// <summary>A mask with every layer.</summary>
    public const int All = ~0;

    public static int Mask(int layer) => 1 << Check(layer);

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    internal static int Check(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer lies between 0 and 31.");
        return layer;
    }
}
