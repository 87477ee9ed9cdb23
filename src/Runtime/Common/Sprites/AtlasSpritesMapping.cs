namespace Runtime.Common.Sprites;

/// <summary>Name to the sprite's name inside an atlas.</summary>
public sealed class AtlasSpritesMapping : Dictionary<string, string>
{
    public AtlasSpritesMapping() : base(StringComparer.Ordinal)
    {
    }
}
