using Runtime.Data.Info.Items;
using Runtime.Meta.TimeAcceleration;

namespace Runtime.Meta.Chests;

/// <summary>
/// Opens chests: gives their content, builds the items of the chest-open window, announces every opened
/// chest and shows the chest-open popups. Content rolled earlier is passed in; without it the chest is
/// rolled when it opens.
/// </summary>
public partial class ChestService(SpecificConfigContainer config, CardInfoProvider cardInfo, ICardsResourceProvider cardsResourceProvider,
        ICrownResourceProvider crownResourceProvider, AddressablesService? addressables, PopupController popupController,
        ResourceGiver resourceGiver, IChestContentInfoService chestContent, INoAdsService noAdsService, MagicLevelInfoProvider magicLevelInfo,
        IMagicLevelResourceProvider magicLevel, EventServiceHelper? eventServiceHelper, TimeAccelerationService timeAccelerationService, IWorldMode world)
{
    // An event that ends this soon is about to take the player away: its chest popups would be cut short.
    /// <summary>How near its end an event world shows no more chest-opening popups.</summary>
    public const long NoChestPopupsBeforeEventEndSeconds = 5;

    private readonly Subject<ChestOpenData> _chestOpenStream = new();

    /// <summary>One event per chest opened through <see cref="AddResources(string, ChestSource, ChestRewards?)"/>.</summary>
    public Observable<ChestOpenData> ChestOpenStream => _chestOpenStream;

    /// <summary>Gives the whole content, announces the chest and returns the data of its chest-open window.</summary>
    public ChestRewardWindow.ViewData AddResources(string id, ChestSource source, ChestRewards? rewards)
    {
        var (chest, content) = Resolve(id, rewards);
        var baseItems = AddResourcesAndCreateItems(content.GetBaseRewards(), id, source).ToList();
        var bonusItems = AddResourcesAndCreateItems(content.BonusRewards, id, source).ToList();
        // The scrolls went out without analytics above: one event per kind carries base and bonus together.
        foreach (var (kind, amount) in content.Scrolls)
            resourceGiver.SendScrollsAnalytics(new ResourceGiverData { Amount = amount, Source = id, ChestSource = source, IsWithSound = false }, kind);
        _chestOpenStream.OnNext(new ChestOpenData(chest, content, source));
        return ViewData(chest, baseItems, bonusItems);
    }

    public Task AddResourcesAndShowPopup(string id, ChestSource source, ChestRewards? rewards) =>
        ShowOpenChestPopup(AddResourcesHeld(id, source, rewards));

    /// <summary>
    /// As <see cref="AddResources(string, ChestSource, ChestRewards?)"/>, with the counters of elixir, gems and jettons
    /// kept as they were until the chest's popup opens it (<see cref="ShowOpenChestPopup"/> must follow): a closed
    /// chest does not give its content away.
    /// </summary>
    public ChestRewardWindow.ViewData AddResourcesHeld(string id, ChestSource source, ChestRewards? rewards)
    {
        resourceGiver.Lock();
        try
        {
            var view = AddResources(id, source, rewards);
            view.HoldCounters(resourceGiver.UnlockWithHeldSounds);
            return view;
        }
        catch
        {
            resourceGiver.Unlock();
            throw;
        }
    }

    /// <summary>Shows one chest-open popup and completes when it has closed; nothing when the running event is about to end.</summary>
    public Task ShowOpenChestPopup(ChestRewardWindow.ViewData viewData)
    {
        ArgumentNullException.ThrowIfNull(viewData);
        if (!world.IsMainMode && eventServiceHelper?.EndsWithin(NoChestPopupsBeforeEventEndSeconds) == true)
        {
            viewData.ReleaseCounters();
            return Task.CompletedTask;
        }
        return popupController.CreateController<ChestOpenPopupController>().ShowAsync(viewData);
    }

    /// <summary>Starts showing the popups one after another and returns at once.</summary>
    public void ShowOpenChestPopups(IEnumerable<ChestRewardWindow.ViewData> viewsData) =>
        popupController.CreateController<ChestOpenPopupController>().Show(viewsData);

    /// <summary>Shows the popups one after another; completes when the last has closed.</summary>
    public Task ShowOpenChestPopupsAsync(IEnumerable<ChestRewardWindow.ViewData> viewsData) =>
        popupController.CreateController<ChestOpenPopupController>().ShowAsync(viewsData);

    /// <summary>Gives only the bonus part: no items, no stream event.</summary>
    public void AddBonusResources(string id, ChestSource source, ChestRewards rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (rewards.BonusRewards != null) AddResources(rewards.BonusRewards, id, source);
    }

    /// <summary>The window data of a chest without giving anything; rolls when no rewards are passed.</summary>
    public ChestRewardWindow.ViewData CreateItems(string id, ChestRewards? rewards)
    {
        var (chest, content) = Resolve(id, rewards);
        var baseItems = CreateItems(content.GetBaseRewards()).ToList();
        var bonusItems = content.BonusRewards == null ? [] : CreateItems(content.BonusRewards).ToList();
        return ViewData(chest, baseItems, bonusItems);
    }

    private (ChestConfig Chest, ChestRewards Content) Resolve(string id, ChestRewards? rewards)
    {
        ArgumentNullException.ThrowIfNull(id);
        var chest = config.Chests.Get(id)
            ?? throw new InvalidOperationException($"ChestService> No chest \"{id}\" in the chests config.");
        return (chest, rewards ?? chestContent.GetRewards(chest.Id));
    }

    private ChestRewardWindow.ViewData ViewData(ChestConfig chest, List<UI.Popup.Rewards.RewardViewItem> baseItems, List<UI.Popup.Rewards.RewardViewItem> bonusItems)
    {
        var creator = ViewCreator();
        return new()
        {
            ChestConfig = chest,
            BaseItems = creator.CreateViews(baseItems),
            BonusItems = creator.CreateViews(bonusItems),
            ChestBonus = magicLevelInfo.ChestBonus,
            MagicLevel = magicLevel.MagicLevelReadOnly.Level,
        };
    }

    private UI.Popup.Rewards.RewardViewCreatorOld ViewCreator() => new(addressables?.UIPrefab, addressables?.SpriteProvider, cardInfo);
}
