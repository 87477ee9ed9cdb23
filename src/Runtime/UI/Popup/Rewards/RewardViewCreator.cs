using Runtime.Data.Config.Cards;
using Runtime.Data.Info.Items;
using Runtime.UI.Window.Cards;

namespace Runtime.UI.Popup.Rewards;

/// <summary>
/// Makes the view of a reward for reward windows and popups: a card view for a specific card of the loaded
/// world, a portrait for everything else. Views come back hidden and without a parent.
/// </summary>
public class RewardViewCreator
{
    private readonly AddressablesService _addressables;
    private readonly CardInfoProvider _cardInfo;
    private readonly RewardViewInfoService _rewardViewInfo;
    private readonly SpecificConfigContainer _config;
    // The chest opening's view data is built from these.
    private readonly IChestContentInfoService? _chestContent;
    private readonly MagicLevelInfoProvider? _magicLevelInfo;
    private readonly IMagicLevelResourceProvider? _magicLevel;
    private readonly RewardBuilder? _rewardBuilder;

    public RewardViewCreator(AddressablesService addressables, RewardViewInfoService rewardViewInfo, SpecificConfigContainer config,
        CardInfoProvider cardInfo, IChestContentInfoService? chestContent, MagicLevelInfoProvider? magicLevelInfo,
        IMagicLevelResourceProvider? magicLevel, RewardBuilder? rewardBuilder)
    {
        // The template provider is read at each use: it is loaded with the content, after the scene's services are built.
        _addressables = addressables ?? throw new ArgumentNullException(nameof(addressables));
        _rewardViewInfo = rewardViewInfo ?? throw new ArgumentNullException(nameof(rewardViewInfo));
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _cardInfo = cardInfo ?? throw new ArgumentNullException(nameof(cardInfo));
        _chestContent = chestContent;
        _magicLevelInfo = magicLevelInfo;
        _magicLevel = magicLevel;
        _rewardBuilder = rewardBuilder;
    }

    /// <summary>One view per reward, in order.</summary>
    public List<GameObject> CreatePortraits(IEnumerable<Reward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var views = new List<GameObject>();
        foreach (var reward in rewards) views.Add(CreatePortrait(reward));
        return views;
    }

    public GameObject CreatePortrait(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var viewData = _rewardViewInfo.GetViewData(reward.ToRewardViewInput(), useVisualFromMain: false);
        var (plain, mode) = reward.Type.Simplify();
        if (plain == UniversalRewardType.SpecificCard)
        {
            if (mode.IsActive()) return CreateCardItem(reward.Id, viewData.Amount);
            // A card of the other world: a portrait marked for its world.
            viewData = viewData with { GameMode = mode };
        }
        return Portrait(viewData);
    }

    /// <summary>The small picture of a reward as the reward view info finds it (a pass's is its zone's); none when it finds none.</summary>
    public string? SpriteOf(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return _rewardViewInfo.GetViewData(reward.ToRewardViewInput(), useVisualFromMain: false).SpriteSmall;
    }

    /// <summary>
    /// The chest window's data for chest <paramref name="id"/>: its base and bonus rewards as views, in the order
    /// the window reveals them, with the magic level and its chest bonus. Without <paramref name="rewards"/>
    /// the chest is rolled once, for the view alone.
    /// </summary>
    public ChestRewardWindow.ViewData CreateChestView(string id, ChestRewards? rewards)
    {
        ArgumentNullException.ThrowIfNull(id);
        var chestContent = _chestContent ?? throw new InvalidOperationException("RewardViewCreator> chest views need the chest content service");
        var rewardBuilder = _rewardBuilder ?? throw new InvalidOperationException("RewardViewCreator> chest views need the reward builder");
        var magicLevelInfo = _magicLevelInfo ?? throw new InvalidOperationException("RewardViewCreator> chest views need the magic-level info");
        var magicLevel = _magicLevel ?? throw new InvalidOperationException("RewardViewCreator> chest views need the magic level");
        var chest = _config.Chests.Get(id) ?? throw new InvalidOperationException($"RewardViewCreator> No chest \"{id}\" in the chests config.");
        rewards ??= chestContent.GetRewards(chest.Id);
        var baseRewards = Build(rewards.GetBaseRewards(), rewardBuilder);
        var bonusRewards = rewards.BonusRewards == null ? [] : Build(rewards.BonusRewards, rewardBuilder);
        var baseItems = CreatePortraits(baseRewards);
        var bonusItems = CreatePortraits(bonusRewards);
        return new ChestRewardWindow.ViewData
        {
            ChestConfig = chest,
            BaseItems = baseItems,
            BonusItems = bonusItems,
            ChestBonus = magicLevelInfo.ChestBonus,
            MagicLevel = magicLevel.MagicLevelResource.Level,
        };
    }

    private List<Reward> Build(ChestRewardsBase part, RewardBuilder rewardBuilder)
    {
        var rewards = new List<Reward>();
        foreach (var prototype in part.ToRewardPrototypes(_cardInfo)) rewards.AddRange(rewardBuilder.Build(prototype));
        return rewards;
    }

    /// <summary>The view of one prepared reward line: its card for a card line, else a portrait.</summary>
    public GameObject CreateItemView(RewardViewItem item) => RewardViewItemViews.Create(item, _addressables.SpriteProviderOrNull, _addressables, _cardInfo);

    /// <summary>The card view of card <paramref name="key"/> showing <paramref name="amount"/> as given.</summary>
    public GameObject CreateCardItem(string key, BigInteger amount) => CardItem(_addressables.UIPrefab, _cardInfo, key, amount);

    internal static GameObject CardItem(UIPrefabProvider? uiPrefabs, CardInfoProvider? cardInfo, string key, BigInteger amount)
    {
        var copy = Copy(uiPrefabs?.CardProviderPrefab, CardProvider.TemplateName, static () => CardProvider.Create().GameObject);
        var card = copy.GetComponent<CardProvider>() ?? throw new InvalidOperationException($"RewardViewCreator> the template \"{uiPrefabs?.CardProviderPrefab}\" holds no card view");
        var scale = uiPrefabs?.CardRewardScale ?? new System.Numerics.Vector3(UIPrefabProvider.DefaultCardRewardScale, UIPrefabProvider.DefaultCardRewardScale, 1f);
        card.RectTransform.LocalScale = new System.Numerics.Vector2(scale.X, scale.Y);
        var model = cardInfo?.GetCardViewModel(key);
        card.UpdateVisuals(model, keepDisabled: false);
        // Without the card's info the view still shows the card's portrait.
        if (model == null) card.Icon?.SetSpriteByName(CardConfig.IconOf(key));
        card.SetGivenAmount(amount);
        card.SetAsInfoView();
        copy.SetActive(false);
        return copy;
    }

    private GameObject Portrait(RewardViewInfoService.ViewData viewData)
    {
        var template = _addressables.UIPrefab.OpenChestItemPortraitViewPrefab;
        var copy = Copy(template);
        var portrait = copy.GetComponent<ChestOpenPortraitView>()
            ?? throw new InvalidOperationException($"RewardViewCreator> the template \"{template}\" holds no portrait");
        portrait.ViewDataAlternative = viewData;
        portrait.SetBackground(viewData.Type);
        copy.SetActive(false);
        return copy;
    }

    private static GameObject Copy(string template)
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");
        return loop.Templates.Load(template)?.Instantiate()
            ?? throw new InvalidOperationException($"RewardViewCreator> no template \"{template}\"");
    }

    /// <summary>
    /// A copy of the named template; without loaded content (no name, no running loop or nothing registered
    /// under the shipped name) the view the game ships is built directly.
    /// </summary>
    internal static GameObject Copy(string? template, string shippedName, Func<GameObject> shipped)
    {
        var name = string.IsNullOrEmpty(template) ? shippedName : template;
        if (GameLoop.Current?.Templates.Load(name) is { } found) return found.Instantiate();
        if (name != shippedName) throw new InvalidOperationException($"RewardViewCreator> no template \"{name}\"");
        return shipped();
    }
}
