/*
 * Shows an offer's card with its given amount and an info button. Create builds the card and
 * borrows the button from PromotionChestReward, and SetData then fills them. Clicks arrive on
 * ButtonClickStream without a card id, so the subscriber must know which card the item holds.
 */
using Runtime.UI.Window.Cards;

namespace Runtime.UI.Popup.Promotions.PromotionRewardsView;

/// <summary>A card of an offer with how many come and an info button; a random card has no info.</summary>
public class PromotionCardReward : BasePromotionReward<PromotionRewardViewData<CardViewModel>>
{
    public const string TemplateName = "PromotionCardReward";
    public const string RandomCardId = "Random";

    public Button InfoButton { get; set; } = null!;
    public CardProvider Card { get; set; } = null!;

    public Observable<Unit> ButtonClickStream => InfoButton.OnClick.AsObservable();

    public override void SetData(PromotionRewardViewData<CardViewModel> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Card.UpdateVisuals(data.SpecificData, false);
        Card.SetAsInfoView();
        // Amount is a long in the view data and is narrowed here, so it has to stay within the int
        // range.
        Card.SetGivenAmount((int)data.Amount);
        Card.GivenAmountEffect?.SetActive(false);
        // The button is hidden by comparing ids, so a random card's view model must carry exactly
        // this id. Setting it on each call brings the button back when an item is refilled with an
        // ordinary card.
        InfoButton.GameObject.SetActive(data.SpecificData?.Id != RandomCardId);
    }

    public static PromotionCardReward Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.SizeDelta = new Vector2(200f, 262f);
        var view = root.GameObject.AddComponent(new PromotionCardReward());
        view.Card = CardProvider.Create();
        view.Card.GameObject.SetParent(root.GameObject);
        view.Card.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(200f, 262f));
        view.InfoButton = PromotionChestReward.CreateInfoButton(root);
        return TemplateFields.Filled(view);
    }
}
