namespace Runtime.Meta.MiniGames.View.Providers;

/// <summary>The ultimate prize panel: the prize, whether it is taken, and the new-field button.</summary>
public interface IUltimatePrizeElement
{
    GameObject? Checkmark { get; }
    RectTransform? RewardRoot { get; }
    UILocale? PrizeInfoLabel { get; }
    Button? ActiveNewFieldButton { get; }
    GameObject? NotTakenSection { get; }
    GameObject? TakenSection { get; }
    CanvasGroup? CanvasGroup { get; }
}
