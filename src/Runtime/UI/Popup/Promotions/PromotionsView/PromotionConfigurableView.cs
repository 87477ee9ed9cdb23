/*
 * Fills a single-content offer card and turns its rewards into a row of items. Fill is the entry
 * point: it stores the data through the base class, writes bonus, background and price colour,
 * then the title, and last builds the row through SetupRewards. The title is rewritten by
 * UpdateTimer, which runs on timer calls and on language changes, and reads the stored data and
 * EndTimestamp. Derived cards change the result through the virtual hooks or replace Fill and call
 * SetData and SetupRewards themselves, as the temporary no-ads card does.
 */
using Runtime.UI.Popup.Promotions.PromotionRewardsView;

namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>
/// The standard offer card: a title with the countdown, a bonus badge, a background, the price buttons and a
/// row of reward items built from the offer's rewards, two resources merged into one item where there are many.
/// </summary>
public class PromotionConfigurableView : SingleContentPromotionView
{
    public const string HeaderToken = "ConfigurablePromotion_Header";
    public const string GemsBonusToken = "HardResourcePromo_IncomeText";
    public const string NoTimerToken = "SimpleText";

    private static readonly Color PriceAffordable = new(255, 255, 255);
    private static readonly Color PriceTooHigh = new(255, 0, 0);

    public UILocale? BonusText { get; set; }
    public GameObject? PromotionBonus { get; set; }
    public RectTransform RewardRoot { get; set; } = null!;
    public Image? Background { get; set; }

    /// <summary>
    /// Place calls these once per item, so each must return a new object every time. A template
    /// left null means rewards of that kind are skipped without an error.
    /// </summary>
    public Func<PromotionNoAdsReward>? TemporaryNoAdsTemplate { get; set; }
    public Func<PromotionNoAdsReward>? NoAdsTemplate { get; set; }
    public Func<PromotionCardReward>? CardTemplate { get; set; }
    public Func<PromotionChestReward>? ChestTemplate { get; set; }
    public Func<PromotionDoubleReward>? DoubleResourceTemplate { get; set; }
    public Func<PromotionSingleReward>? SingleResourceTemplate { get; set; }

    /// <summary>The offer's end, UTC seconds.</summary>
    public long EndTimestamp { get; protected set; }

    // The title is handed to its line as a text, not a key: a change of the language its texts come from writes it anew.
    private Locale? _language;
    /// <summary>
    /// Kept in a field because unsubscribing needs a delegate equal to the one that was added.
    /// </summary>
    private Action? _onLanguageChanged;

    public override void Fill(PromotionViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetData(data);
        if (BonusText != null)
        {
            // Goes by the configured price type, not the one in effect, so a gem offer keeps its
            // gem wording even when shown at another price. The token is set before the parameter
            // that fills it.
            if (data.OriginalPriceType == PriceType.Gems) BonusText.SetNewToken(GemsBonusToken);
            BonusText.SetParams(data.BonusText);
        }
        if (Background != null) Background.Sprite = GetBackgroundSprite(data);
        var price = BuyButtonsGroup?.PriceButton;
        // Red needs a price strictly above the balance: price 100 with 99 gems is red, with 100 it
        // is white. The balance is the one stored in the record, so later gem changes do not
        // recolour the button. Other price types, Both included, stay white.
        if (price is { HasButton: true, Text: not null })
            price.SetTextColor(data.PriceType == PriceType.Gems && data.GemPriceInt > data.GemsCurrent ? PriceTooHigh : PriceAffordable);
        // Must precede UpdateTimer, which computes the remaining time from this field.
        EndTimestamp = data.EndTimestamp;
        UpdateTimer(ServerTime.CurrentUtc);
        FollowLanguage();
        SetupRewards(data);
    }

    private void FollowLanguage()
    {
        var locale = Data?.Texts?.Current;
        // Refilling with the same locale stops here, which keeps the handler from being added
        // twice. A different or null locale first drops the old subscription.
        if (ReferenceEquals(locale, _language)) return;
        _onLanguageChanged ??= () => UpdateTimer(ServerTime.CurrentUtc);
        if (_language != null) _language.OnChangeLocale -= _onLanguageChanged;
        _language = locale;
        if (locale != null) locale.OnChangeLocale += _onLanguageChanged;
    }

    protected override void OnDestroy()
    {
        // Without this the locale, which can outlive the card, would go on calling a destroyed
        // view.
        if (_language != null) _language.OnChangeLocale -= _onLanguageChanged;
        _language = null;
        base.OnDestroy();
    }

    public override void UpdateTimer(long currentTimestamp) => WriteTitle(HeaderToken, currentTimestamp);

    protected void WriteTitle(string timedToken, long now)
    {
        if (TitleLocale == null) return;
        var key = Data?.TitleKey ?? "";
        // With no localisation source the key itself becomes the title.
        var title = Data?.Texts?.TextOrKey(key) ?? key;
        // Called every second; the label changes only when the units shown do.
        TitleLocale.SetTextWithAliquotTimeWithWords(EndTimestamp > 0 ? timedToken : NoTimerToken, title, EndTimestamp - now, 2);
    }

    /// <summary>Single and double resources go after the other items (the compact card); else every item where it is met.</summary>
    protected virtual bool OnlyLastDoubleResources() => false;

    /// <summary>
    /// Called from Fill only when the card has a Background, and before the title is written; the
    /// compact card also sets its title token here.
    /// </summary>
    protected virtual Sprite? GetBackgroundSprite(PromotionViewData data) => data.Background;

    /// <summary>
    /// Called once at the end of SetupRewards; the base row keeps its spacing.
    /// </summary>
    protected virtual void SetRewardsSpacing(bool hasDoubleReward)
    {
    }

    /// <summary>Hides the bonus badge of an offer without a bonus text.</summary>
    public void SetBonus(PromotionViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.BonusText.Length == 0) PromotionBonus?.SetActive(false);
    }

    public void SetupRewards(PromotionViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var rewards = data.Rewards;
        var resources = rewards.Count(CanCombineAsResource);
        // Merging needs a crowded row: two resources among three rewards stay separate, among four
        // they become one item.
        var canMerge = resources >= 2 && rewards.Count >= 4;
        var collect = OnlyLastDoubleResources();
        var collected = new List<PromotionRewardViewData<ResourceViewData>>();
        (PromotionRewardViewData<ResourceViewData>, PromotionRewardViewData<ResourceViewData>)? doublePair = null;
        PromotionRewardViewData<ResourceViewData>? pending = null;
        var hasDouble = false;
        foreach (var reward in rewards)
        {
            // The order of cases matters: both no-ads types are recognised by Type before the
            // payload's class is looked at.
            switch (reward)
            {
                case { Type: UniversalRewardType.NoAds }:
                    SetNoAds(reward);
                    break;
                case { Type: UniversalRewardType.TemporaryNoAds }:
                    SetTemporaryNoAds(reward);
                    break;
                case PromotionRewardViewData<CardViewModel> card:
                    SetCards(card, data.OnCardInfoButtonClicked);
                    break;
                case PromotionRewardViewData<ChestConfig> chest:
                    SetChests(chest, data.OnChestInfoButtonClicked);
                    break;
                case PromotionRewardViewData<List<PromotionRewardViewData>> { Type: UniversalRewardType.DailyRewards } daily:
                    foreach (var entry in daily.SpecificData)
                    {
                        // From a daily bundle only resources are drawn; an entry of any other
                        // payload is dropped by the next check as well.
                        if (entry.Type is UniversalRewardType.TemporaryNoAds or UniversalRewardType.Chest or UniversalRewardType.NoAds) continue;
                        if (entry is PromotionRewardViewData<ResourceViewData> dailyResource) SetAsDailySingleResource(dailyResource);
                    }
                    break;
                default:
                    if (canMerge && reward is PromotionRewardViewData<ResourceViewData> resource)
                    {
                        if (pending == null)
                        {
                            // The first resource waits for a partner, so the pair appears where
                            // the second one stood: card, gold, chest, gems gives card, chest,
                            // gold with gems.
                            pending = resource;
                            break;
                        }
                        // One pair per card: with resources A, B, C and a card, A and B merge and
                        // C stays single.
                        canMerge = false;
                        hasDouble = true;
                        if (collect) doublePair = (pending, resource);
                        else SetDoubleResource(pending, resource);
                        pending = null;
                        break;
                    }
                    if (reward is PromotionRewardViewData<ResourceViewData> single)
                    {
                        if (collect) collected.Add(single);
                        else SetSingleResource(single);
                    }
                    break;
            }
        }
        // A resource can be left waiting when its counted partner had a no-ads Type and was taken
        // by an earlier case; it is then shown alone.
        if (pending != null)
        {
            if (collect) collected.Add(pending);
            else SetSingleResource(pending);
        }
        if (collect)
        {
            foreach (var single in collected) SetSingleResource(single);
            // The positional pattern does not match null, so nothing is added when no pair was
            // made. The pair follows the singles: A, card, B, C ends as card, C, A with B.
            if (doublePair is var (first, second)) SetDoubleResource(first, second);
        }
        SetRewardsSpacing(hasDouble);
    }

    public static bool CanCombineAsResource(PromotionRewardViewData reward) => reward is PromotionRewardViewData<ResourceViewData>;

    public void SetNoAds(PromotionRewardViewData data) => Place(NoAdsTemplate)?.SetData(data);

    public void SetTemporaryNoAds(PromotionRewardViewData data) => Place(TemporaryNoAdsTemplate)?.SetData(data);

    public void SetCards(PromotionRewardViewData<CardViewModel> data, Action<string>? onCardInfoButtonClicked)
    {
        var item = Place(CardTemplate);
        if (item == null) return;
        item.SetData(data);
        var id = data.SpecificData?.Id ?? "";
        // The id is read now, not at the click, and is empty without a payload. The subscription
        // ends when this offer card is destroyed.
        item.ButtonClickStream.Subscribe(_ => onCardInfoButtonClicked?.Invoke(id)).RegisterTo(DestroyCancellationToken);
    }

    public void SetChests(PromotionRewardViewData<ChestConfig> data, Action<string>? onChestInfoButtonClicked)
    {
        var item = Place(ChestTemplate);
        if (item == null) return;
        item.SetData(data);
        var id = data.SpecificData?.Id ?? "";
        item.ButtonClickStream.Subscribe(_ => onChestInfoButtonClicked?.Invoke(id)).RegisterTo(DestroyCancellationToken);
    }

    public void SetSingleResource(PromotionRewardViewData<ResourceViewData> data) => Place(SingleResourceTemplate)?.SetData(data);

    public void SetAsDailySingleResource(PromotionRewardViewData<ResourceViewData> data) => Place(SingleResourceTemplate)?.SetDataAsDaily(data);

    public void SetDoubleResource(PromotionRewardViewData<ResourceViewData> data1, PromotionRewardViewData<ResourceViewData> data2) =>
        Place(DoubleResourceTemplate)?.SetData([data1, data2]);

    private T? Place<T>(Func<T>? template) where T : UIBehaviour
    {
        // Null tells the callers to skip the reward, which is why they use a null check on the
        // result.
        if (template == null || RewardRoot == null) return null;
        var item = template();
        item.GameObject.SetParent(RewardRoot.GameObject);
        // The item is active and in the row before the caller fills it, so a template may return
        // an inactive object.
        item.GameObject.SetActive(true);
        return item;
    }
}
