/*
 * Draws one resource in two ways: SetData shows an ordinary reward, SetDataAsDaily one that comes
 * every day. Both rewrite the icon, texts, count holder and background on each call, so an item
 * can move from one use to the other. SetBackground also points the tooltip at the type. Create
 * builds the parts, and its Text helper makes the labels for the other reward items too.
 */
namespace Runtime.UI.Popup.Promotions.PromotionRewardsView;

/// <summary>One resource of an offer: its icon, its amount and, for time potions or daily rewards, a count under it.</summary>
public class PromotionSingleReward : BasePromotionReward<PromotionRewardViewData<ResourceViewData>>
{
    public const string CountToken = "GivenCardsAmount";
    public const string LevelToken = "MiniGame_WorkerLevel";
    public const string AmountToken = "SimpleText";
    public const string EveryDayToken = "VipNoAdsBanner_EveryDayText";
    public const string TemplateName = "PromotionSingleReward";

    public UILocale Amount { get; set; } = null!;
    public Image Icon { get; set; } = null!;
    public UILocale Count { get; set; } = null!;
    public GameObject CountHolder { get; set; } = null!;
    public Tooltip.Tooltip? Tooltip { get; set; }
    public Image Background { get; set; } = null!;

    /// <summary>Time potion, other resources, gems.</summary>
    public Sprite?[] Backgrounds { get; set; } = new Sprite?[3];

    public override void SetData(PromotionRewardViewData<ResourceViewData> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Icon.Sprite = data.SpecificData?.Sprite;
        Count.SetNewToken(data.Type is UniversalRewardType.Dynamite or UniversalRewardType.Worker ? LevelToken : CountToken);
        Count.SetParams(data.Amount);
        // Set on each call, as an item last used for a daily reward would otherwise keep its count
        // showing.
        CountHolder.SetActive(data.Type == UniversalRewardType.TimePotion);
        Amount.SetNewToken(AmountToken);
        // For a time potion the main text is the duration and the count above it says how many.
        // Three potions of 3600 seconds give the time text for 3600 and a count parameter of 3.
        // Other types show the amount itself in readable form, and a potion without resource data
        // counts as 0 seconds.
        Amount.SetParams(data.Type == UniversalRewardType.TimePotion
            ? UILocale.GetAliquotTimeWithWords(data.SpecificData?.Seconds ?? 0, 1)
            : new BigInteger(data.Amount).ToReadable());
        SetBackground(data.Type);
    }

    public void SetDataAsDaily(PromotionRewardViewData<ResourceViewData> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var iconName = data.Type.ToDailyRewardIconName();
        // The daily icon is preferred. The reward's own sprite steps in when the type has no daily
        // icon name, and also when the named sprite can't be found.
        Icon.Sprite = string.IsNullOrEmpty(iconName) ? data.SpecificData?.Sprite : SpriteByName(iconName) ?? data.SpecificData?.Sprite;
        Count.SetNewToken(EveryDayToken);
        Count.SetParams(data.Amount);
        CountHolder.SetActive(true);
        Amount.SetNewToken(AmountToken);
        // Unlike SetData, the amount is written out in full, so 1500 becomes x1500.
        Amount.SetParams(string.Format("x{0}", data.Amount));
        SetBackground(data.Type);
    }

    private void SetBackground(UniversalRewardType type)
    {
        // The index must match the order in which Create fills Backgrounds: 0 for potions, 2 for
        // gems, 1 for the rest. A replacement array needs at least three entries; a null entry
        // just leaves the background without a sprite.
        Background.Sprite = Backgrounds[type switch { UniversalRewardType.TimePotion => 0, UniversalRewardType.Gem => 2, _ => 1 }];
        if (Tooltip != null) Tooltip.Resource = type;
    }

    private static Sprite? SpriteByName(string name) => Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(name);

    public static PromotionSingleReward Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.SizeDelta = new Vector2(190f, 230f);
        var view = root.GameObject.AddComponent(new PromotionSingleReward());
        view.Background = UIFactory.Image(root, "Background", Color.White);
        view.Background.RectTransform.Stretch();
        view.Background.Shape = ImageShape.RoundedRectangle;
        // The order here is the one SetBackground indexes by, so entries can't be swapped or
        // removed on their own.
        view.Backgrounds = [SpriteByName("promotion_reward_back_potion"), SpriteByName("promotion_reward_back_resource"), SpriteByName("promotion_reward_back_gem")];
        view.Icon = UIFactory.Icon(root, "Icon");
        view.Icon.RectTransform.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(130f, 130f));
        view.Icon.PreserveAspect = true;
        view.Amount = Text(root, "Amount", new Vector2(0.5f, 0.14f), 44f);
        var holder = UIFactory.Image(root, "CountHolder", new Color(30, 22, 18, 200));
        holder.Shape = ImageShape.RoundedRectangle;
        holder.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(170f, 50f));
        view.CountHolder = holder.GameObject;
        view.Count = Text(holder.RectTransform, "Count", new Vector2(0.5f, 0.5f), 32f);
        // The holder starts hidden and stays so until one of the two fill methods decides.
        view.CountHolder.SetActive(false);
        return TemplateFields.Filled(view);
    }

    /// <summary>
    /// The box is 1.4 times as high as the font size, for example 61.6 for size 44, and always 180
    /// wide. The label starts with the plain amount token, so a caller wanting other wording must
    /// set a new token afterwards.
    /// </summary>
    internal static UILocale Text(RectTransform parent, string name, Vector2 anchor, float size)
    {
        var label = UIFactory.Label(parent, name, "", size);
        label.RectTransform.Place(anchor, Vector2.Zero, new Vector2(180f, size * 1.4f));
        label.OutlineWidth = 0.1f;
        label.MinFontSize = 16f;
        return label.GameObject.AddComponent(new UILocale { Token = AmountToken });
    }
}
