/*
 * Checks which view each kind of reward turns into, and when a chest's content is rolled. The
 * constructor loads the prefab pack, registers the view templates and builds two creators on the
 * same config: a lean one for single rewards and a full one for chests. The chest creator works
 * with a counting source of rolls and a builder that passes prototypes straight through, so a test
 * can tell exactly how often content was rolled and which items to expect.
 */
using Runtime.Common;
using Engine.Core;
using Runtime.Common.Rewards;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.Items;
using Runtime.UI.Window.Common.Chest;
using Tests.Runtime.Data.User;
using Runtime.Data.Info.CardInfo;
using Runtime.Events;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.UI.Popup.Rewards;
using Runtime.UI.Window.Cards;
using Tests.Runtime.Addressables;
using Tests.Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.UI.Common;

[Collection(ProcessWideState.Name)]
public sealed class RewardViewCreatorTests : IDisposable
{
    // Made first: its configs make an addressables service of their own, and the sprite lookup follows the last made.
    private readonly PlayerDataWorld _player = new();
    private readonly global::Runtime.Data.Config.GlobalConfigContainer _global = ConfigFixtures.GlobalConfigs();
    /// <summary>
    /// The pack names the templates for cards and portraits and sets a card scale of 0.5, which the
    /// first test finds again as the card's LocalScale.
    /// </summary>
    private readonly PackSet _set = new(f => f.Pack("UIPrefabProvider", "UIPrefabProvider", new
    {
        cardProviderPrefab = CardProvider.TemplateName, openChestItemPortraitViewPrefab = ChestOpenPortraitView.TemplateName, cardRewardScale = 0.5f,
    }));
    /// <summary>
    /// Its last four constructor arguments are null, so the tests use it only for portraits; chest
    /// views go through _chestCreator.
    /// </summary>
    private readonly RewardViewCreator _creator;
    private readonly CountingRolls _rolls = new();
    private readonly RewardViewCreator _chestCreator;

    public RewardViewCreatorTests()
    {
        _set.Runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _set.Runner.Loop.Scenes.LoadSceneImmediate(1);
        // The service is initialized before its bundles are loaded, and both waits end before
        // templates are registered and creators built on it.
        _set.Await(_set.Service.Initialize(null));
        _set.Await(_set.Service.LoadBundles());
        RewardViewTemplates.Register(_set.Runner.Loop.Templates);
        var config = SpecificConfigs.Empty(addressables: _set.Service);
        config.Cards = new CardsConfig { ["card_smithy"] = new() { Id = "card_smithy" } };
        var cards = new CardInfoProvider(config, world: LoadedWorld.Current);
        var info = new RewardViewInfoService(config, new DamageAndHealthRecordsTests.Formulas(), cards, _global);
        _creator = new RewardViewCreator(_set.Service, info, config, cards, null, null, null, null);
        config.Chests = new ChestsConfig { ["chest_gold"] = new() { Id = "chest_gold", Type = ChestVisualType.Golden } };
        // This level comes back as MagicLevel on the chest view, which the chest test expects to
        // be 3.
        _player.Global.MagicLevelResource.Level = 3;
        // The same _rolls object goes to the creator and to its builder, so the counter catches a
        // roll asked for by either of them.
        _chestCreator = new RewardViewCreator(_set.Service, info, config, cards, _rolls, new MagicLevelInfoProvider(_player.Global, _player.GlobalConfig),
            _player.Global, new DirectBuilder(cards, _rolls));
        _set.Runner.Loop.MakeCurrent();
    }

    public void Dispose()
    {
        _player.Dispose();
        // The event id is set through a static call and would outlast this test, so it is put back
        // to the main event for those that follow.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _set.Dispose();
    }

    [Fact]
    public void A_card_of_the_loaded_world_becomes_a_hidden_unparented_card_view_with_its_amount()
    {
        // The view comes back inactive and without a parent, so placing and showing it is left to
        // the caller.
        var view = _creator.CreatePortrait(new Reward(UniversalRewardType.SpecificCardMain, "card_smithy", 3, Source.Undefined));
        var card = view.GetComponent<CardProvider>();
        Assert.NotNull(card);
        Assert.False(view.ActiveSelf);
        Assert.Null(view.Parent);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), card!.RectTransform.LocalScale);
        Assert.True(card.GivenAmountEffect!.ActiveSelf);
        Assert.False(card.Glow!.ActiveSelf);
        Assert.NotNull(card.Model);
    }

    [Fact]
    public void A_card_of_the_other_world_becomes_a_portrait_marked_for_its_world_and_other_rewards_portraits()
    {
        // The card id is the same as in the test above; only the reward type differs, and that
        // alone turns the card view into a portrait with its event panel on. The order of views
        // follows the order of rewards.
        var views = _creator.CreatePortraits([
            new Reward(UniversalRewardType.SpecificCardEvent, "card_smithy", 3, Source.Undefined),
            new Reward(UniversalRewardType.Coin, 1500, Source.Undefined),
        ]);
        Assert.Equal(2, views.Count);
        var marked = views[0].GetComponent<ChestOpenPortraitView>();
        Assert.NotNull(marked);
        Assert.True(marked!.EventPanel!.ActiveSelf);
        Assert.False(marked.MainPanel!.ActiveSelf);
        var coins = views[1].GetComponent<ChestOpenPortraitView>();
        Assert.NotNull(coins);
        Assert.All(views, v => Assert.False(v.ActiveSelf));
    }

    [Fact]
    public void A_chest_view_with_given_rewards_does_not_roll_and_without_them_rolls_once()
    {
        // Two kinds of base content, crowns and one card, make two base items in that order,
        // whatever their amounts; the bonus crown makes the single bonus item.
        var given = new ChestRewards
        {
            Crowns = 2,
            Cards = { ["card_smithy"] = 3 },
            BonusRewards = new ChestRewardsBase { Crowns = 1 },
        };
        var view = _chestCreator.CreateChestView("chest_gold", given);
        Assert.Equal(0, _rolls.Count);
        Assert.Equal("chest_gold", view.ChestConfig.Id);
        Assert.Equal(3, view.MagicLevel);
        Assert.Equal(2, view.BaseItems.Count);
        Assert.NotNull(view.BaseItems[0].GetComponent<ChestOpenPortraitView>());
        Assert.NotNull(view.BaseItems[1].GetComponent<CardProvider>());
        Assert.NotNull(Assert.Single(view.BonusItems).GetComponent<ChestOpenPortraitView>());
        Assert.All(view.BaseItems.Concat(view.BonusItems), v => Assert.False(v.ActiveSelf));

        // Null rewards make the creator ask the source once. Its answer holds only elixirs, hence
        // one base item and no bonus items.
        var rolled = _chestCreator.CreateChestView("chest_gold", null);
        Assert.Equal(1, _rolls.Count);
        Assert.Single(rolled.BaseItems);
        Assert.Empty(rolled.BonusItems);
    }

    private sealed class CountingRolls : Tests.Support.ChestContentStandIn
    {
        public int Count { get; private set; }

        /// <summary>
        /// The content is fixed whatever the chest id, so the item counts in the test do not depend
        /// on chance.
        /// </summary>
        public override ChestRewards GetRewards(string chestId)
        {
            Count++;
            return new ChestRewards { Elixirs = 7 };
        }
    }

    // Prototypes of fixed amounts become their rewards as they are.
    private sealed class DirectBuilder(CardInfoProvider cards, IChestContentInfoService chests) : RewardBuilder(null!, cards, null, chests)
    {
        public override IEnumerable<Reward> Build(RewardPrototype prototype)
        {
            // A prototype without an id gives an empty string and one without an amount gives 0,
            // so missing values do not throw here.
            yield return new Reward(prototype.Type, prototype.Id ?? "", prototype.Amount ?? 0, prototype.Source);
        }
    }
}
