/*
 * Checks that the service buys levels when a shaft's button is pressed and keeps that button in
 * step with the coins. Adding a view to the spawner makes the service track the shaft: it fills
 * LevelUpInfos, sets the button and answers its clicks until the view is removed. Coin changes
 * made with a redraw refresh the info, and a purchase is announced on ShaftLevelUpStream. The
 * tests read levels, coins and elixirs back from the shaft and the shared world, while prices and
 * elixir rewards come from fixed stubs.
 */
using Runtime.Events;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using External.Locale_;
using Runtime.Common;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.View;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Support;
using R3;
using Runtime.Field_.View.Implementors.UI.Shaft;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.Field_.ShaftServices;

[Collection(ProcessWideState.Name)]
public sealed class ShaftLevelUpServiceTests : IDisposable
{
    private readonly GiverWorld _world = new();
    private readonly EntityUiViewSpawner _views = new();
    private readonly EntityStateChanged _states = new();
    private readonly ShaftLevelUpService _service;
    private readonly Shaft _shaft = new() { Type = ShaftType.First, Level = 7 };
    private readonly ShaftEntityUiView _view = new() { ShaftLevelUpButtonView = new ShaftLevelUpButtonView() };
    private readonly List<(Shaft, ShaftLevelUpService.LevelUpInfo)> _levelUps = new();

    public ShaftLevelUpServiceTests()
    {
        var configs = SpecificConfigs.Empty();
        configs.ShaftBonusLevels.Levels[1] = new()
        {
            [ShaftType.First] = [new ShaftBonusLevelConfig { Level = 10, Bonus = 2 }, new ShaftBonusLevelConfig { Level = 20, Bonus = 3 }],
        };
        _service = new ShaftLevelUpService(_views, _states, _world.Journal.User, configs, new Elixirs(), new Prices(), null, null,
            _world.Giver, new EventAdsDoubledIncomeService(), new FixedAnalytics(), LoadedWorld.Current);
        // The tests add their views after Initialize and the subscription, so _levelUps holds the
        // purchases from the first one on.
        _service.Initialize();
        _service.ShaftLevelUpStream.Subscribe(_levelUps.Add);
    }

    public void Dispose()
    {
        _service.Dispose();
        _world.Dispose();
    }

    private BigInteger Coins => _world.Journal.User.SoftReadOnly.Value;

    /// <summary>
    /// Drops to zero and then rises to the amount, each with a redraw. Once a view is added, one
    /// call therefore means two coin changes for the service to follow.
    /// </summary>
    private void SetCoins(BigInteger coins)
    {
        var soft = _world.Journal.User.SoftResource;
        soft.DecrementWithRedraw(soft.Value, withSound: false);
        soft.IncrementWithRedraw(coins, withSound: false);
    }

    /// <summary>
    /// Raises the click event of the shared _view, so it reaches the service only while a shaft is
    /// shown with that view.
    /// </summary>
    private void Press() => _view.ShaftLevelUpButtonView!.Button.OnClick.Invoke();

    [Fact]
    public void A_press_onto_a_bonus_level_buys_the_levels_and_pays_the_bonus_elixirs()
    {
        // 450 coins pay 3 x 100 for levels 8 to 10 and leave 150. Reaching 10 raises the
        // multiplier to that level's bonus of 2 and pays the stub's 25 elixirs.
        SetCoins(450);
        _views.AddView(_shaft, _view);
        Assert.True(_view.ShaftLevelUpButtonView!.Button.Interactable);
        Assert.True(_view.ShaftLevelUpButtonView.IsBonus);

        Press();

        Assert.Equal((10, new BigInteger(150)), (_shaft.Level, Coins));
        var (shaft, before) = Assert.Single(_levelUps);
        // The stream carries the info as it stood before the purchase, so it still says level 7
        // with three levels available, although the shaft is already at 10.
        Assert.Equal((_shaft, 3, 7), (shaft, before.AvailableLevels, before.CurrentLevel));
        Assert.Equal(new BigInteger(25), _world.Journal.User.ElixirReadOnly.Value);
        Assert.Equal(new BigInteger(2), _view.BonusIncomeUiProvider.Multiplier);
        // The fresh info after the press: one level of the way to 20 for the 150 left.
        Assert.Equal((10, 1), (_service.LevelUpInfos[_shaft].CurrentLevel, _service.LevelUpInfos[_shaft].AvailableLevels));
    }

    [Fact]
    public void A_press_below_the_bonus_level_gives_no_elixirs()
    {
        // 250 coins buy two levels and leave 50. Level 9 is short of the bonus at 10, so the
        // multiplier stays at 1.
        SetCoins(250);
        _views.AddView(_shaft, _view);
        Press();
        Assert.Equal((9, new BigInteger(50), BigInteger.Zero), (_shaft.Level, Coins, _world.Journal.User.ElixirReadOnly.Value));
        Assert.Equal(BigInteger.One, _view.BonusIncomeUiProvider.Multiplier);
    }

    [Fact]
    public void Without_affordable_levels_the_button_is_off_and_a_press_changes_nothing()
    {
        SetCoins(40);
        _views.AddView(_shaft, _view);
        Assert.False(_view.ShaftLevelUpButtonView!.Button.Interactable);
        Assert.Equal(new BigInteger(100), _service.LevelUpInfos[_shaft].UpgradePrice);
        // Called on the service itself, so the refusal does not depend on the button being
        // switched off.
        _service.OnShaftLevelUpClicked(_shaft);
        Assert.Equal((7, new BigInteger(40)), (_shaft.Level, Coins));
        Assert.Empty(_levelUps);
    }

    [Fact]
    public void Coins_taken_without_a_redraw_are_not_spent_twice()
    {
        SetCoins(450);
        _views.AddView(_shaft, _view);
        // This skips the redraw that refreshes the info, so the offer of three levels for 300 can
        // outlive the coins it was counted from. The purchase has to look at the real balance of
        // 40 before it changes anything.
        _world.Journal.User.SoftResource.DecrementWithoutRedraw(410);
        _service.OnShaftLevelUpClicked(_shaft);
        Assert.Equal((7, new BigInteger(40)), (_shaft.Level, Coins));
        Assert.Empty(_levelUps);
    }

    [Fact]
    public void Coin_changes_refresh_the_button_and_a_removed_view_is_forgotten()
    {
        SetCoins(40);
        _views.AddView(_shaft, _view);
        SetCoins(100);
        Assert.True(_view.ShaftLevelUpButtonView!.Button.Interactable);
        _views.RemoveView(_shaft);
        Assert.False(_service.LevelUpInfos.ContainsKey(_shaft));
        // Removal must end the click handling as well as drop the info: a handler left behind
        // would buy a level here, since 100 coins are enough for one.
        Press();
        Assert.Equal(7, _shaft.Level);
    }

    [Fact]
    public void A_coin_change_that_leaves_the_level_up_the_same_allocates_nothing_and_one_that_crosses_a_price_still_refreshes()
    {
        SetCoins(150);
        _views.AddView(_shaft, _view);
        var soft = _world.Journal.User.SoftResource;
        soft.IncrementWithRedraw(1, withSound: false);
        // The balance has to stay below 200 during the measured increments for the count to remain
        // 1. Adding 100 afterwards then lands between 200 and 299, which gives 2.
        Assert.Equal(0, Allocations.Least(() => soft.IncrementWithRedraw(1, withSound: false)));
        Assert.Equal(1, _service.LevelUpInfos[_shaft].AvailableLevels);
        soft.IncrementWithRedraw(100, withSound: false);
        Assert.Equal(2, _service.LevelUpInfos[_shaft].AvailableLevels);
    }

    [Fact]
    public void Texts_kept_across_refreshes_read_as_those_of_a_button_shown_afresh()
    {
        SetCoins(150);
        var kept = new ShaftEntityUiView { ShaftLevelUpButtonView = TextedButton() };
        _views.AddView(_shaft, kept);
        var soft = _world.Journal.User.SoftResource;
        // The steps build on each other: 250 coins offer two levels, 260 still do, buying leaves
        // level 9 with 60 coins, and the final 350 offer only the one level left to 10.
        var steps = new (string Step, Action Act)[]
        {
            ("crossing a price", () => soft.IncrementWithRedraw(100, withSound: false)),
            ("coins within the price", () => soft.IncrementWithRedraw(10, withSound: false)),
            ("buying the levels", () => kept.ShaftLevelUpButtonView!.Button.OnClick.Invoke()),
            ("coins gone", () => SetCoins(0)),
            ("coins back", () => SetCoins(350)),
        };
        foreach (var (step, act) in steps)
        {
            act();
            var fresh = new ShaftEntityUiView { ShaftLevelUpButtonView = TextedButton() };
            // A separate shaft of the same type and level gets a new view, whose texts are written
            // from nothing and serve as the expected ones. It is removed after the comparison, so
            // that each step starts with the kept view alone.
            var other = new Shaft { Type = _shaft.Type, Level = _shaft.Level };
            _views.AddView(other, fresh);
            var (expected, actual) = (Shown(fresh.ShaftLevelUpButtonView!), Shown(kept.ShaftLevelUpButtonView!));
            Assert.True(expected == actual, $"{step}: shown {actual}, afresh {expected}");
            _views.RemoveView(other);
        }
    }

    [Fact]
    public void Crossing_a_price_up_and_down_with_texts_shown_allocates_nothing()
    {
        SetCoins(150);
        var view = new ShaftEntityUiView { ShaftLevelUpButtonView = TextedButton() };
        _views.AddView(_shaft, view);
        var soft = _world.Journal.User.SoftResource;
        void Cross()
        {
            soft.IncrementWithRedraw(100, withSound: false);
            soft.DecrementWithRedraw(100, withSound: false);
        }
        // Gives one-time allocations for both counts a chance to happen before measuring.
        Cross();
        Assert.Equal(0, Allocations.Least(Cross));
        // Each crossing ends back at 150 coins, hence one level. The further 100 show that the
        // text still follows the count and was not simply left alone.
        Assert.Equal("1", string.Join("|", view.ShaftLevelUpButtonView!.PlusLevelText!.Parameters));
        soft.IncrementWithRedraw(100, withSound: false);
        Assert.Equal("2", string.Join("|", view.ShaftLevelUpButtonView.PlusLevelText.Parameters));
    }

    /// <summary>
    /// Builds a button with real locale components for its three texts. The shared _view leaves
    /// them unset, so text refreshes can be checked only on a button like this.
    /// </summary>
    private static ShaftLevelUpButtonView TextedButton()
    {
        var root = Canvas.Create().RectTransform;
        UILocale Text(string name) => UIFactory.Label(root, name, "").GameObject.AddComponent(new UILocale { Token = "SimpleText" });
        return new ShaftLevelUpButtonView { CurrentLevelText = Text("Level"), PlusLevelText = Text("Plus"), PriceText = Text("Price") };
    }

    /// <summary>
    /// The price token is compared along with its parameters, because two buttons could show the
    /// same number under different tokens.
    /// </summary>
    private static (string Level, string Plus, string PriceKey, string Price) Shown(ShaftLevelUpButtonView button) =>
        (string.Join("|", button.CurrentLevelText!.Parameters), string.Join("|", button.PlusLevelText!.Parameters),
            button.PriceText!.TokenValue, string.Join("|", button.PriceText.Parameters));

    /// <summary>
    /// With a flat 100 a level, the affordable count is the coins divided by 100, rounded down,
    /// before the cap at the next bonus level.
    /// </summary>
    private sealed class Prices : IShaftInfoProvider
    {
        public BigInteger GetRewardFromShaft(Shaft shaft) => 1000;
        public float GetFillTime(Shaft shaft) => 1;
        public float GetFillPerSecondForShaft(Shaft shaft) => 1;
        public BigInteger GetUpgradePriceForLevel(Shaft shaft, int level) => 100;
    }

    /// <summary>
    /// A constant reward shows whether and how often it was paid: a balance of 25 means exactly
    /// once.
    /// </summary>
    private sealed class Elixirs : IShaftBonusLevelFormulaInfo
    {
        public void ChooseFormulaIndexOnNextLevel() { }
        public BigInteger ElixirRewardFormulaResult(ShaftType shaftType, int shaftLevel) => 25;
    }
}
