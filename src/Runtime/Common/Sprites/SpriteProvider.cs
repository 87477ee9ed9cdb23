namespace Runtime.Common.Sprites;

/// <summary>A sprite table asset of the content packs.</summary>
public abstract class SpriteProvider : ISpriteProvider
{
    public abstract bool HasSprite(string name);

    public abstract Sprite? GetSpriteByKey(string name);
}
