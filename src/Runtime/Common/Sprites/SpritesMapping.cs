namespace Runtime.Common.Sprites;

/// <summary>Name to the content key of its sprite, as stored; the provider loads the sprites with itself.</summary>
public sealed class SpritesMapping : Dictionary<string, string>
{
    public SpritesMapping() : base(StringComparer.Ordinal)
    {
    }
}
