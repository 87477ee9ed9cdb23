namespace External.Locale_;

/// <summary>
/// The 32-bit hash of a table key (FNV-1a over the key's UTF-16 code units). The offline import writes
/// it and the game compares against it, so it must never depend on the process.
/// </summary>
public static class LocaleKeyHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    public static int Of(string? key)
    {
        if (key == null) return 0;
        var hash = OffsetBasis;
        foreach (var c in key)
        {
            hash ^= (byte)c;
            hash *= Prime;
            hash ^= (byte)(c >> 8);
            hash *= Prime;
        }
        return unchecked((int)hash);
    }
}
