using Engine.Core;
using Runtime.Common.Rewards;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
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

public sealed class RewardViewCreatorTests : IDisposable
{
    private readonly global::Runtime.Data.Config.GlobalConfigContainer _global = ConfigFixtures.GlobalConfigs();
    private readonly PackSet _set = new(f => f.Pack("UIPrefabProvider", "UIPrefabProvider", new
    {
        cardProviderPrefab = CardProvider.TemplateName, openChestItemPortraitViewPrefab = ChestOpenPortraitView.TemplateName, cardRewardScale = 0.5f,
    }));
    private readonly RewardViewCreator _creator;

    public RewardViewCreatorTests()
    {
        _set.Runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _set.Runner.Loop.Scenes.LoadSceneImmediate(1);
        _set.Await(_set.Service.Initialize(null));
        _set.Await(_set.Service.LoadBundles());
        RewardViewTemplates.Register(_set.Runner.Loop.Templates);
        var config = SpecificConfigs.Empty(addressables: _set.Service);
        config.Cards = new CardsConfig { ["card_smithy"] = new() { Id = "card_smithy" } };
        var cards = new CardInfoProvider(config);
        var info = new RewardViewInfoService(config, new DamageAndHealthRecordsTests.Formulas(), cards, _global);
        _creator = new RewardViewCreator(_set.Service, info, config, cards, null, null, null, null);
        _set.Runner.Loop.MakeCurrent();
    }

    public void Dispose()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _set.Dispose();
    }

    [Fact]
    public void A_card_of_the_loaded_world_becomes_a_hidden_unparented_card_view_with_its_amount()
    {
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
}
