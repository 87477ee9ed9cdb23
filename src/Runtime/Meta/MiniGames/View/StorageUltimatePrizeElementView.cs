/*
 * Holds the parts of the ultimate prize panel and no behaviour;
 * StorageMiniGameTemplates.CreateUltimatePrize assigns them after adding the component, so they
 * can be null before that.
 */
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.View;

/// <summary>The ultimate prize panel of the storage screen.</summary>
public sealed class StorageUltimatePrizeElementView : UIBehaviour, IUltimatePrizeElement
{
    public GameObject? Checkmark { get; set; }
    public RectTransform? RewardRoot { get; set; }
    public UILocale? PrizeInfoLabel { get; set; }
    public Button? ActiveNewFieldButton { get; set; }
    public GameObject? NotTakenSection { get; set; }
    public GameObject? TakenSection { get; set; }
    public CanvasGroup? CanvasGroup { get; set; }
}
