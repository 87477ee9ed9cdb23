namespace Runtime.Common.Sprites;

/// <summary>Sprites found by name.</summary>
public interface ISpriteProvider
{
    bool HasSprite(string name);

    /// <summary>The sprite, or null when there is none.</summary>
    Sprite? GetSpriteByKey(string name);
}
