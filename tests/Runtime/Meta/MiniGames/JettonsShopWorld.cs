/*
 * Assembles the jettons shop with its collaborators so that tests can buy slots and read the
 * resulting balances. The constructor fills the config, builds the reward system, unlock service
 * and purchase processor over one shared journal, and hands them to the shop together with the
 * taker from the same GiverWorld. The shop checks and the formula source are small classes defined
 * here. Tests adjust level, balances or config and then call Initialize on the shop themselves
 * where they need it.
 */
using Runtime.Events;
using System.Numerics;
using External.ApplicationEvents;
using Runtime.Data.Config;
using Runtime.Data.Config.JettonsShop;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Formulas;
using Runtime.Meta.Chests;
using Runtime.Meta.IAP;
using Runtime.Meta.MiniGames;
using Runtime.Meta.Rewards;
using Runtime.Meta.TimeAcceleration;
using Runtime.Data.Info.CardInfo;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Window.Shop;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Runtime.Tutorial;
using Tests.Support;

namespace Tests.Runtime.Meta.MiniGames;

/// <summary>The jettons shop over saved player data: real taker, journal and reward pipeline, a shop check answered by the test.</summary>
internal sealed class JettonsShopWorld : IDisposable
{
    /// <summary>
    /// Giver and ShopChecks come from property initialisers, so they exist before this body runs.
    /// Order matters below: the configs come first, then the services that read them, and the shop
    /// last. Many collaborators are null, so a test that reaches code using one of them must have
    /// it supplied here first.
    /// </summary>
    public JettonsShopWorld(int unlockLevel = 5)
    {
        var journal = Giver.Journal;
        Configs = SpecificConfigs.Empty(journal.Global);
        Configs.UIUnlock = new UIUnlockConfigs { [UIButtons.MiniGameRight] = new() { Level = unlockLevel, State = true } };
        // One slot for each way of paying. m1 carries no resource price but a store product id,
        // which makes it the real-money slot.
        Configs.JettonsShopConfig = new JettonsShopConfig
        {
            Slots =
            {
                ["j1"] = Slot("j1", UniversalRewardType.Jetton, 50, UniversalRewardType.Gem, "5"),
                ["g1"] = Slot("g1", UniversalRewardType.Gem, 100, UniversalRewardType.Crystal, "3"),
                ["m1"] = new JettonsShopSlot
                {
                    SlotId = "m1", Price = new JettonsShopPrice { Resource = UniversalRewardType.None, IapId = "jettons_shop_1" },
                    Reward = new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = "40" },
                },
            },
            ExtraRewards =
            {
                new JettonsShopExtraReward { Jettons = 100, Reward = new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = "7" } },
                new JettonsShopExtraReward { Jettons = 300, Reward = new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = "11" } },
            },
        };
        // The position provider and the cannon spawner share this one field, so the reward system
        // works with a consistent set of positions.
        var field = new Field();
        var positions = new SpawnPositionProvider(field);
        Rewards = new RewardSystem(new RewardValues(new FormulaEngine()), Giver.Giver, null, journal.Global,
            new ChestService(null!, null!, null!, null!, null, null!, null!, null!, null!, null!, null!, null, null!, LoadedWorld.Current), null,
            new CardInfoProvider(Configs, LoadedWorld.Current, journal.User, journal.Global), journal.User, null, null, null!,
            new FromCannonSpawner(field, positions, null), positions, null!, null, Configs, new TimeAccelerationService(), null, journal.User, journal.Global, null);
        Unlock = new UIUnlockService(Tutorials.Idle(journal.User), null, journal.User, Configs, null, null, new global::Runtime.Events.EventsService(), global::Runtime.Events.LoadedWorld.Current);
        Processor = new JettonsShopPurchaseProcessor(null!, new ApplicationEventsService(), null!);
        // Left uninitialised, so a test can still change the level or replace the config before
        // the unlock is worked out.
        Shop = new JettonsShopService(Configs, journal.User, Giver.Taker, ShopChecks, Rewards, Processor, journal.Global, Unlock, null);
    }

    public GiverWorld Giver { get; } = new();
    public SpecificConfigContainer Configs { get; }
    public RewardSystem Rewards { get; }
    public UIUnlockService Unlock { get; }
    public JettonsShopPurchaseProcessor Processor { get; }
    public RecordingShopUtilities ShopChecks { get; } = new();
    public JettonsShopService Shop { get; }

    public global::Runtime.Data.User.UserDataContainer User => Giver.Journal.User;
    /// <summary>
    /// Gems live in the global data and jettons in the user's own. Both properties read the live
    /// container at each access, so a value kept from before a purchase does not change with it.
    /// </summary>
    public BigInteger Gems => Giver.Journal.Global.HardResource.ReadOnly.Value;
    public BigInteger Jettons => User.JettonReadOnly.Value;
    public global::Runtime.Data.User.Shop.ShopData.ReadOnly Progress => User.Shop.ReadOnly;

    /// <summary>
    /// Takes a zero-based index: 4 meets the default unlock level of 5.
    /// </summary>
    public void SetLevel(int levelIndex) => User.Persistent.ReadWrite.Level = levelIndex;

    /// <summary>
    /// Adds to the balance instead of replacing it, and leaves no journal record, so the records a
    /// test finds come from the shop.
    /// </summary>
    public void AddJettons(long amount) => User.JettonResource.IncrementWithRedraw(amount, false);

    public void AddGems(long amount) => Giver.Journal.Global.HardResource.ReadWrite.IncrementWithRedraw(amount, false);

    /// <summary>
    /// The shop goes first because it works on the giver's journal and taker.
    /// </summary>
    public void Dispose()
    {
        Shop.Dispose();
        Giver.Dispose();
    }

    /// <summary>
    /// The reward amount is formula text, not a number; it is evaluated through RewardValues when
    /// the reward is given.
    /// </summary>
    private static JettonsShopSlot Slot(string id, UniversalRewardType resource, long price, UniversalRewardType reward, string amount) => new()
    {
        SlotId = id, Group = "a", Price = new JettonsShopPrice { Resource = resource, Amount = price },
        Reward = new ContentConfig { RewardType = reward, Amount = amount },
    };

    /// <summary>
    /// Compiles amounts with the formula engine and an empty parameter list, so "5" yields 5 and a
    /// formula cannot refer to outside values.
    /// </summary>
    private sealed class RewardValues(IFormulaEngine engine) : global::Runtime.Data.Info.FormulaInfo.IUniversalRewardFormulaInfo
    {
        public Func<BigInteger> ParseResourceValueFormula(string formula) => engine.ParseAsDelegate<Func<BigInteger>>(formula, []);
        /// <summary>
        /// Adds no fallback of its own; a formula behaves here just as in the plain variant.
        /// </summary>
        public Func<BigInteger> ParseSafeResourceValueFormula(string formula) => ParseResourceValueFormula(formula);
        public Func<int> ParseWorkerLevelFormula(string formula) => engine.ParseAsDelegate<Func<int>>(formula, []);
        /// <summary>
        /// The game mode is ignored, so a formula gives the same amount in all modes.
        /// </summary>
        public BigInteger EvalResourceValueFormula(string formula, global::Runtime.Events.GameMode gameMode) => ParseResourceValueFormula(formula)();
        public int EvalWorkerLevelFormula(string formula, global::Runtime.Events.GameMode gameMode) => ParseWorkerLevelFormula(formula)();
    }
}

/// <summary>The shop window's checks, answered by the test; records the gem offers.</summary>
internal sealed class RecordingShopUtilities() : ShopUtilities(null, null, null, LoadedWorld.Current)
{
    /// <summary>
    /// False unless a test sets it, so real-money slots are refused by default.
    /// </summary>
    public bool AllowRealMoney { get; set; }
    public int RealMoneyChecks { get; private set; }
    public List<BigInteger> RubyOffers { get; } = new();

    /// <summary>
    /// Counts before answering, so refused attempts are included.
    /// </summary>
    public override bool CanBuyWithRealMoney()
    {
        RealMoneyChecks++;
        return AllowRealMoney;
    }

    /// <summary>
    /// Records the shortfall it is given and opens no offer, so a test can compare amounts
    /// directly.
    /// </summary>
    public override void OfferToBuyRubies(BigInteger missingCount) => RubyOffers.Add(missingCount);
}
