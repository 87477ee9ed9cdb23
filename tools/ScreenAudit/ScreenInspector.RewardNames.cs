using Engine.Core;
using Engine.UI;
using Engine.UI.Text;
using External.Locale_;
using Runtime.Meta.Gift;
using Runtime.UI.Popup.MailPopups;
using Runtime.UI.Window.Common.Chest;

namespace ScreenAudit;

// A reward's portrait, a letter's reward and a gift's resource say what was won by name under the amount: a tile
// whose name line is missing or blank leaves the player to guess from a number.
public sealed partial class ScreenInspector
{
    private void CheckRewardNames(GameObject root)
    {
        foreach (var (tile, name) in NamedRewardTiles(root))
        {
            if (!tile.GameObject.ActiveInHierarchy || !IsShown(tile) || HasName(name)) continue;
            var rect = tile.RectTransform.GetScreenRect();
            if (rect.Width < 1f || rect.Height < 1f) continue;
            var texts = TextsOf(tile.GameObject);
            Add(PathOf(tile.GameObject, root), "a reward tile drawn with no name of its reward" + (texts.Length == 0 ? "" : $" (\"{texts}\")"));
        }
    }

    /// <summary>The tiles under <paramref name="root"/> that name their reward, each with the text that holds the name.</summary>
    public static IEnumerable<(UIBehaviour Tile, UILocale? Name)> NamedRewardTiles(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var portraits = new List<ChestOpenPortraitView>();
        root.GetComponentsInChildren(portraits);
        foreach (var portrait in portraits) yield return (portrait, portrait.NameLabel);
        var plates = new List<MailRewardsViewProvider>();
        root.GetComponentsInChildren(plates);
        foreach (var plate in plates)
            if (plate.Reward is { } reward)
                yield return (plate, reward.Label);
        var gifts = new List<GiftBaseResourceView>();
        root.GetComponentsInChildren(gifts);
        foreach (var gift in gifts) yield return (gift, gift.NameLabel);
    }

    private static bool HasName(UILocale? name) =>
        name != null && name.GameObject.GetComponent<Label>() is { } label && IsShown(label) && !string.IsNullOrWhiteSpace(Plain(label.Text));
}
