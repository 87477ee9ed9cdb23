using Engine.Core;
using Engine.UI;
using Engine.UI.Graphics;
using Runtime.UI.Popup.MailPopups;

namespace ScreenAudit;

// A letter's reward stands on a plate coloured by its kind; the reward's own picture is the slot's icon, which a
// kind without one leaves hidden over a bare amount.
public sealed partial class ScreenInspector
{
    private static IEnumerable<(UIBehaviour Tile, Image? Picture)> LetterTiles(GameObject root)
    {
        var plates = new List<MailRewardsViewProvider>();
        root.GetComponentsInChildren(plates);
        foreach (var plate in plates)
            if (plate.Reward is { } reward)
                yield return (plate, reward.Icon);
    }
}
