using Newtonsoft.Json;
using R3;
using Runtime.Bootstrap;
using Runtime.Data.Config.Promotions;
using Runtime.Events;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Tests.Runtime.Installer;

namespace Tests.Runtime.Meta.Promotions;

/// <summary>
/// A started game scene with its real chain controller; chain rows and link tables are added by each test,
/// and everything the controller publishes is recorded in order.
/// </summary>
internal sealed class ChainWorld : IDisposable
{
    public ChainWorld(string world = EventsService.MainEventId)
    {
        Scene = new GameSceneHarness(null, world);
        Scene.RunUntilStarted();
        var chains = Chains;
        chains.ActivatedStream.Subscribe(a => Published.Add("Activated " + a.PromotionId + " " + a.ContentId));
        chains.ChainLinkGivenStream.Subscribe(g => { Given.Add(g); Published.Add("Given " + g.Data.Number); });
        chains.BeforeRewardsGivingStream.Subscribe(_ => Published.Add("BeforeRewards"));
        chains.NextLinkAvailableStream.Subscribe(i => Published.Add("Next " + i));
        chains.FinishedStream.Subscribe(_ => Published.Add("Finished"));
        chains.BoughtStream.Subscribe(b => Published.Add("Bought " + b.Number));
    }

    public GameSceneHarness Scene { get; }
    public PromotionChainsController Chains => Scene.Root.PromotionChainsController!;
    public SpecificConfigContainer Config => ProjectContext.Instance!.SpecificConfigContainer!;
    public UserDataContainer User => ProjectContext.Instance!.UserDataContainer!;
    public ChainPromotionData Saved => User.ChainPromotionData.ReadWrite;
    public List<string> Published { get; } = new();
    public List<ChainLinkGivedEventData> Given { get; } = new();

    public int[] WindowNumbers => Chains.GetAllRemainingLinks().Select(static l => l.Number).ToArray();

    public BigIntegerGems Gems => new(ProjectContext.Instance!.GlobalUserDataContainer!);

    /// <summary>A chain row of the main table and its own segment naming <paramref name="content"/>.</summary>
    public PromotionParametersConfig Row(string id, string content, string extra = "{}")
    {
        var row = JsonConvert.DeserializeObject<PromotionParametersConfig>(extra)!;
        row.Id = id;
        row.Type = PromotionType.Chain;
        Config.PromotionParameters[id] = row;
        Config.AllPromotionsParameters[id] = row;
        Config.PromotionsSegmentationConfig[id] = JsonConvert.DeserializeObject<List<PromotionSegmentationConfig>>(
            $$"""[{"contentId":"{{content}}","paymentsCriteria":[]}]""")!;
        Chains.UpdateTargetPromotionsList();
        return row;
    }

    /// <summary>
    /// A link table of <paramref name="count"/> free links without rewards (the bare scene has no popup packs, so a
    /// reward's popup would fail the take); <paramref name="link"/> shapes a link by its number.
    /// </summary>
    public void Table(string content, int count, Func<int, string>? link = null)
    {
        var table = new Dictionary<int, PromotionChainContentItemsConfig>();
        for (var n = 1; n <= count; n++)
            table[n] = JsonConvert.DeserializeObject<PromotionChainContentItemsConfig>(
                link?.Invoke(n) ?? """{"priceType":"Free","price":"0","items":[]}""")!;
        Config.PromotionChainContentConfig[content] = table;
    }

    public void Pass(long seconds) => ServerTime.GameStartupUtc += seconds;

    /// <summary>Takes the current link and lets the frame loop finish its rewards.</summary>
    public void Take(string price = "", bool skipReward = false)
    {
        var task = Chains.TryGiveRewardsForCurrentIndex(price, skipReward);
        Scene.Runner.Until(() =>
        {
            // Every reward popup is closed at once, as a player would tap it away.
            Scene.Root.PopupController!.LastOpenedPopup?.CloseButton?.OnClick.Invoke();
            return task.IsCompleted;
        }, 2000);
        Assert.True(task.IsCompleted, "popups: " + string.Join(",", Scene.Root.PopupController!.OpenedPopups.Select(static t => t.Name)));
    }

    public void Frames(int count) => Scene.Runner.Frames(count);

    /// <summary>Starts the app's one-second ticker, which the scene harness leaves idle.</summary>
    public void StartTicker() => ProjectContext.Instance!.SecondTickerService!.Initialize();

    public void Dispose()
    {
        Scene.Dispose();
    }

    internal readonly struct BigIntegerGems
    {
        private readonly GlobalUserDataContainer _user;

        public BigIntegerGems(GlobalUserDataContainer user) => _user = user;

        public System.Numerics.BigInteger Value => _user.HardResource.ReadOnly.Value;

        public void Set(System.Numerics.BigInteger value)
        {
            var gems = _user.HardResource.ReadWrite;
            gems.DecrementWithRedraw(gems.Value, false);
            if (!value.IsZero) gems.IncrementWithRedraw(value, false);
        }
    }
}
