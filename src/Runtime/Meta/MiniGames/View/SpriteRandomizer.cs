/*
 * Varies a block's look by picking a stone sprite and flipping the image through its horizontal
 * scale, which Stop later restores.
 */
using Engine.Random_;

namespace Runtime.Meta.MiniGames.View;

/// <summary>Gives a block one of its stone sprites, mirrored at random.</summary>
public sealed class SpriteRandomizer
{
    public IReadOnlyList<Sprite?> Images { get; set; } = [];
    public Image? TargetImage { get; set; }

    public void Randomize()
    {
        if (TargetImage == null) return;
        // With no sprites to choose from, the image keeps its current one but may still be
        // mirrored.
        if (Images.Count > 0) TargetImage.Sprite = Images[EngineRandom.Range(0, Images.Count)];
        var mirrored = EngineRandom.Value < 0.5f;
        if (RectTransform.Of(TargetImage.GameObject) is { } rect) rect.LocalScale = new Vector2(mirrored ? -1f : 1f, 1f);
    }

    /// <summary>
    /// Undoes the mirroring only; the drawn sprite stays.
    /// </summary>
    public void Stop()
    {
        if (TargetImage != null && RectTransform.Of(TargetImage.GameObject) is { } rect) rect.LocalScale = Vector2.One;
    }
}
