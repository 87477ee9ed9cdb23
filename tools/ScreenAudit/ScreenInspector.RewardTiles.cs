using Engine.Core;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Text;
using Runtime.UI.Popup.Surprise;
using Runtime.UI.Window.Common.Chest;
using Runtime.UI.Window.Cards;

namespace ScreenAudit;

// A reward tile tells what was won by its picture: a portrait, a card or an opened gift box drawn without one
// leaves the player a bare amount on an empty face. Its picture is an icon that draws only its sprite, so a missing
// one shows nothing at all rather than the flat rectangle the picture check looks for.
public sealed partial class ScreenInspector
{
    private void CheckRewardTiles(GameObject root)
    {
        foreach (var (tile, picture) in RewardTiles(root))
        {
            if (!tile.GameObject.ActiveInHierarchy || !IsShown(tile) || HasPicture(picture)) continue;
            var rect = tile.RectTransform.GetScreenRect();
            if (rect.Width < 1f || rect.Height < 1f) continue;
            var texts = TextsOf(tile.GameObject);
            Add(PathOf(tile.GameObject, root), "a reward tile drawn with no picture of its reward" + (texts.Length == 0 ? "" : $" (\"{texts}\")"));
        }
    }

    /// <summary>The reward tiles under <paramref name="root"/>, each with the image that holds its reward's picture.</summary>
    public static IEnumerable<(UIBehaviour Tile, Image? Picture)> RewardTiles(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var portraits = new List<ChestOpenPortraitView>();
        root.GetComponentsInChildren(portraits);
        foreach (var portrait in portraits) yield return (portrait, portrait.Icon);
        // A card given is drawn as the card itself.
        var cards = new List<CardProvider>();
        root.GetComponentsInChildren(cards);
        foreach (var card in cards) yield return (card, card.Icon);
        foreach (var tile in LetterTiles(root)) yield return tile;
        // A box still closed shows its lid, not a reward.
        var boxes = new List<SurpriseRewardView>();
        root.GetComponentsInChildren(boxes);
        foreach (var box in boxes)
            if (box.IsOpened)
                yield return (box, box.Icon);
    }

    private static bool HasPicture(Image? picture)
    {
        if (picture == null || !IsShown(picture) || picture.ActiveSprite == null) return false;
        var rect = picture.RectTransform.GetScreenRect();
        return rect.Width >= 1f && rect.Height >= 1f;
    }

    private static string TextsOf(GameObject tile)
    {
        var labels = new List<Label>();
        tile.GetComponentsInChildren(labels);
        return string.Join(" ", labels.Where(static l => IsShown(l) && !string.IsNullOrWhiteSpace(l.Text)).Select(static l => Plain(l.Text).Trim()));
    }
}
