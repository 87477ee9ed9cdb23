/*
 * Checks which emitters ResourceEmitterSender launches for a reward or a field resource, where
 * they fly, and how the input blocker is held meanwhile. The constructor assembles a level, a UI
 * with the bottom HUD, middle HUD and resource bar windows open, the emitter controller and the
 * sender. Tests call Send or SendFullScreenEmitters, step the loop, and inspect the active
 * children of the emitter root through the Active helper. Send launches during the call, while a
 * full-screen send is a task that ends after its flights.
 */
using Runtime.Events;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using External.Emitters.Implementors;
using Runtime.Camera_;
using Runtime.Common.Rewards;
using Runtime.Common.Ui;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.User.Items;
using Runtime.Entities;
using Runtime.Meta.PiggyBank;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.UI.Emitters;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Runtime.UI.Window.GameHud.HudMiddleSection;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Runtime.Data.Config.Ui;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using R3;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Data;
using Tests.Runtime.Data.Config;
using Tests.Runtime.Level;
using Tests.Support;
using Runtime.UI.Window.ResourceView;

namespace Tests.Runtime.UI.Emitters;

[Collection(ProcessWideState.Name)]
public sealed class ResourceEmitterSenderTests : IDisposable
{
    private readonly LevelScene _level = new();
    private readonly global::Runtime.Bootstrap.Reload.ReloadService _reload = ReloadServices.Create();
    private readonly global::Runtime.Data.Config.GlobalConfigContainer _global = ConfigFixtures.GlobalConfigs();
    private readonly UiScene _ui = new(
        [typeof(BottomHudComponentWindow), typeof(MiddleHudComponentWindow), typeof(MainResourcesWindowProvider)], [],
        f =>
        {
            // The full-screen pool takes the text capacity of 10, so the twenty icons of one test
            // go past the stock and make new emitters.
            EmitterScene.Packs(f, iconsCapacity: 10, iconsMaxIdle: 100, textCapacity: 10);
            // Maps the golden chest's image key to a sprite file, so that a chest reward has a
            // picture to show.
            f.Pack("BasicSpriteProvider", "Common", new Dictionary<string, object> { ["sprites"] = new Dictionary<string, string> { ["chest.img.Golden"] = "chestGolden" } });
            f.File("Sprite", "chestGolden.png", new byte[] { 1 });
        });
    private readonly Piggy _piggy = new();
    private readonly SidebarsController _sidebars;
    private readonly EmitterController _controller;
    private readonly ResourceEmitterSender _sender;

    public ResourceEmitterSenderTests()
    {
        // The save data is cleared before the user data container below is created, so nothing
        // saved by an earlier test reaches this one.
        TestSaveRoot.Reset();
        _ui.Window<BottomHudComponentWindow>();
        // Windows are created from templates registered under their class name, so each
        // registration must precede the ShowWindowOfType calls further down.
        _ui.Runner.Loop.Templates.Register(nameof(MiddleHudComponentWindow), static () => MiddleHudTemplate.Create().GameObject);
        _ui.Runner.Loop.Templates.Register(nameof(MainResourcesWindowProvider), static () => Bar.Create().GameObject);
        EmitterTemplates.Register(_ui.Runner.Loop.Templates);
        _ui.OnLoop();
        _sidebars = new SidebarsController(new GlobalUserDataContainer(new UserDataLoadTool()), _ui.Windows);
        _controller = new EmitterController(_ui.Ui, WorldCamera.Create(new WorldCameraSettings()), _ui.Addressables);
        // Initialising loads the emitter settings and builds the pools, which is why the emitter
        // templates are registered first.
        _controller.Initialize();
        _level.Resume();
        var config = SpecificConfigs.Empty(addressables: _ui.Addressables);
        // Links the reward's id to the golden look. The full path is chest_gold, then Golden, then
        // the chest.img.Golden key, then the chestGolden sprite.
        config.Chests = new ChestsConfig { ["chest_gold"] = new() { Id = "chest_gold", Type = ChestVisualType.Golden } };
        var info = new RewardViewInfoService(config, new DamageAndHealthRecordsTests.Formulas(), new CardInfoProvider(config, world: LoadedWorld.Current), _global);
        var clear = new ClearAndSafeUiCondition(_ui.Windows, _ui.Popups, _level.Manager, _reload);
        _sender = new ResourceEmitterSender(_controller, null, _piggy, _ui.Hud, _ui.Windows, _sidebars, _ui.Blocker, config, clear, info, null, LoadedWorld.Current,
            new global::External.Locale_.CurrentLocale());
        _sender.Initialize();
        _ui.OnLoop();
        // All three windows must be open before a test sends anything: they hold the targets the
        // emitters fly to, and the resource bar is required for field sends.
        _ui.Windows.ShowWindowOfType<BottomHudComponentWindow>();
        _ui.Windows.ShowWindowOfType<MiddleHudComponentWindow>();
        _ui.Windows.ShowWindowOfType<MainResourcesWindowProvider>();
        _level.Manager.Initialize();
        _ui.Play(0.5);
    }

    public void Dispose()
    {
        // The sender goes first, while the level and UI it was built on still exist.
        _sender.Dispose();
        _level.Dispose();
        _ui.Dispose();
    }

    [Fact]
    public void Fifty_coins_full_screen_launch_twenty_icons_then_two_texts_and_hold_the_blocker_to_the_end()
    {
        // The task is kept and not awaited, so the test can step the loop itself and look at each
        // frame.
        var send = _sender.SendFullScreenEmitters(new Reward(UniversalRewardType.Coin, 50, Source.Undefined), onlyToCenter: false);
        var icons = 0;
        var texts = new HashSet<IconAndTextFullScreenEmitter>();
        var heldThroughout = true;
        // The limit of 1200 frames turns a send that never ends into a failed assertion instead of
        // an endless loop.
        for (var frame = 0; frame < 1200 && !send.IsCompleted; frame++)
        {
            heldThroughout &= _ui.Blocker.IsBlocked;
            var flying = Active<IconAndTextFullScreenEmitter>().ToList();
            // Takes the highest number of icons seen in a single frame, so all twenty must be in
            // the air together to reach 20.
            icons = Math.Max(icons, flying.Count(e => e.Image!.GameObject.ActiveSelf));
            // A text emitter stays visible over many frames; the set counts each instance once.
            // Emitters still showing an icon are left out.
            foreach (var e in flying.Where(e => e.Text!.GameObject.ActiveSelf)) texts.Add(e);
            Assert.All(texts.Where(e => e.Text!.GameObject.ActiveSelf), e => Assert.Equal("+50", e.Text!.Text));
            _ui.Runner.Frames(1);
        }
        Assert.True(send.IsCompletedSuccessfully);
        Assert.True(heldThroughout);
        Assert.False(_ui.Blocker.IsBlocked);
        // The failure message carries the logged errors and warnings, leaving out the expected
        // noise about missing assets, since a lower count alone would not tell why.
        Assert.True(20 == icons, string.Join("\n", _ui.Log.Errors.Concat(_ui.Log.Warnings).Where(w => !w.Contains("doesnt exist"))));
        Assert.Equal(2, texts.Count);
        Assert.Empty(Active<IconAndTextFullScreenEmitter>());
    }

    [Fact]
    public void A_chest_shows_its_look_and_an_empty_text_and_a_reward_of_zero_ends_at_once_with_no_hold()
    {
        var chest = _sender.SendFullScreenEmitters(new Reward(UniversalRewardType.Chest, "chest_gold", 1, Source.Undefined), onlyToCenter: true);
        _ui.Runner.Frames(1);
        // The emitter for the reward's text is of the same class, so the predicate on the image
        // object singles out the icon.
        var icon = Assert.Single(Active<IconAndTextFullScreenEmitter>(), e => e.Image!.GameObject.ActiveSelf);
        Assert.Equal("chestGolden", icon.Image!.Sprite?.Name);
        _ui.Runner.Until(() => chest.IsCompleted, 1200);
        Assert.False(_ui.Blocker.IsBlocked);

        var zero = _sender.SendFullScreenEmitters(new Reward(UniversalRewardType.Coin, 0, Source.Undefined), onlyToCenter: false);
        // No frame has run since the call, so an amount of zero must finish synchronously and
        // never leave the blocker held.
        Assert.True(zero.IsCompletedSuccessfully);
        Assert.False(_ui.Blocker.IsBlocked);
        Assert.Empty(Active<IconAndTextFullScreenEmitter>());
    }

    [Fact]
    public void Jettons_fly_to_the_jettons_button_and_without_it_nothing_is_shown()
    {
        // No jettons button exists yet, so there is no target. The send must complete at once
        // instead of waiting for a button.
        var none = _sender.SendFullScreenEmitters(new Reward(UniversalRewardType.Jetton, 5, Source.Undefined), onlyToCenter: false);
        Assert.True(none.IsCompletedSuccessfully);
        Assert.Empty(Active<IconAndTextFullScreenEmitter>());

        _ui.Windows.TryGetOpenedWindowOfType<MiddleHudComponentWindow>(out var hud);
        var views = hud!.Sidebars!;
        // Adds one sidebar button under the key miniGame_1, which is the key the lookup below
        // uses. It needs the middle HUD opened by the constructor, because the template and
        // container come from that window.
        _sidebars.Update("MiniGame", new SidebarButtonConfig { Priority = 1, Containers = [ButtonsContainerType.TopLeft] }, views.Templates.MiniGame, views,
            new Dictionary<string, JettonsHudButton.ViewData> { ["miniGame_1"] = new(new Subject<Unit>(), null) });
        Assert.True(_sidebars.TryGetButton("miniGame_1", out JettonsHudButton? button));

        var send = _sender.SendFullScreenEmitters(new Reward(UniversalRewardType.Jetton, 5, Source.Undefined), onlyToCenter: false);
        _ui.Runner.Frames(1);
        var icons = Active<IconAndTextFullScreenEmitter>().ToList();
        // A reward of 5 gives 5 icons, one per unit, while the reward of 50 in the earlier test
        // stops at the configured 20.
        Assert.Equal(5, icons.Count);
        Assert.All(icons, e => Assert.Same(button, e.Target));
        _ui.Runner.Until(() => send.IsCompleted, 1200);
        Assert.False(_ui.Blocker.IsBlocked);
    }

    [Fact]
    public void A_coin_with_two_item_bonuses_flies_its_amount_and_both_item_pictures_and_the_first_icon_leaves_at_once()
    {
        // The emitters are read straight after the call with no frame run, so launching must be
        // synchronous and the delays are still the ones assigned at launch.
        _sender.Send(new Coin { Value = 5 }, [ItemType.MysteryBarrelDoubleReward, ItemType.MysteryBarrelGoldBonus]);
        var text = Assert.Single(Active<IconAndTextEmitter>());
        Assert.Equal("5", text.Text!.Text);
        Assert.Equal("double", text.UpperImageLeft!.Sprite?.Name);
        Assert.Equal("gold", text.UpperImageRight!.Sprite?.Name);
        Assert.Equal(0f, text.Delay);
        var icons = Active<IconEmitter>().ToList();
        // Three is the Count in the icon settings; the coin's value of 5 appears only in the text.
        Assert.Equal(3, icons.Count);
        Assert.All(icons, e => Assert.Equal("coin", e.Image!.Sprite?.Name));
        Assert.Single(icons, e => e.Delay == 0f); // the shipped test delay is random, 0.5 at most, and rarely exactly 0
        // Five seconds cover the random delay and the flight, after which all emitters must be
        // back in their pools.
        _ui.Play(5);
        Assert.Empty(Active<IconEmitter>());
        Assert.Empty(Active<IconAndTextEmitter>());
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void An_unlocked_piggy_bank_first_takes_gems_unless_the_resource_came_from_a_barrel(bool fromBarrel, int gems)
    {
        _piggy.Unlock();
        _sender.Send(new Elixir { Value = 2, IsBarrelSource = fromBarrel }, null);
        // Gems are told apart by their target. An elixir from the field sends 3 icons to the piggy
        // bank and one from a barrel sends none.
        Assert.Equal(gems, Active<IconEmitter>().Count(e => e.Target == _ui.Hud.PiggyBankEmitterTarget));
        // The elixir's own 3 icons fly in both cases, so the barrel flag suppresses the gems only.
        Assert.Equal(3, Active<IconEmitter>().Count(e => e.Target != _ui.Hud.PiggyBankEmitterTarget));
    }

    [Fact]
    public void A_key_in_the_main_world_raises_the_unsupported_resource_error_and_nothing_flies()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _sender.Send(new Key { Value = 1 }, null));
        // The message names the entity's class, so renaming that class changes the expected text.
        Assert.Equal("Unsupported resource Key", error.Message);
        Assert.Empty(Active<IconEmitter>());
    }

    [Fact]
    public void Without_a_resource_bar_a_field_send_logs_an_error_and_flies_nothing()
    {
        _ui.Windows.TryGetOpenedWindowOfType<MainResourcesWindowProvider>(out var bar);
        // Removes the bar that the constructor opened. The frames that follow let the destruction
        // take effect before the send looks for a target.
        GameObject.Destroy(bar!.GameObject);
        _ui.Runner.Frames(2);
        _sender.Send(new Coin { Value = 5 }, null);
        Assert.Contains(_ui.Log.Errors, e => e.StartsWith("ResourceEmitterSender> no resource bar open", StringComparison.Ordinal));
        Assert.Empty(Active<IconEmitter>());
    }

    /// <summary>
    /// Searches the direct children of the emitter root and skips inactive ones, which are idle in
    /// a pool. The exact type comparison keeps subclasses of T out of the count. The query is lazy
    /// and sees the state at the time it is enumerated, so callers use ToList to hold on to one
    /// moment.
    /// </summary>
    private IEnumerable<T> Active<T>() where T : Behaviour =>
        _ui.Ui.EmitterRoot.Root.GameObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<T>()).OfType<T>().Where(e => e.GetType() == typeof(T));

    private sealed class Piggy : PiggyBankService
    {
        /// <summary>
        /// Sets the state directly, so a test needs no saved data or gameplay to have an open piggy
        /// bank.
        /// </summary>
        public void Unlock() => CurrentState = global::Runtime.Data.User.Paid.PiggyBankState.Collecting;
    }

    /// <summary>
    /// A resource bar built in code. It is registered under the base class's name, so the window
    /// system creates it when MainResourcesWindowProvider is asked for.
    /// </summary>
    private sealed class Bar : MainResourcesWindowProvider
    {
        public static Bar Create()
        {
            var rt = RectTransform.Create(nameof(Bar));
            rt.Stretch();
            var bar = rt.GameObject.AddComponent(new Bar());
            // Each counter gets its own x. The closest two, 800 and 950, are 150 apart at a width
            // of 120, so the counters do not overlap.
            bar.CoinsView = Counter(rt, "Coins", 200);
            bar.ElixirsView = Counter(rt, "Elixir", 500);
            bar.GemsView = Counter(rt, "Gems", 800);
            bar.CrystalsView = Counter(rt, "Crystals", 950);
            return bar;
        }

        private static ResourceUiWindowProvider Counter(RectTransform parent, string name, float x)
        {
            var rt = UIFactory.Node(parent, name);
            rt.Place(new Vector2(0, 1), new Vector2(x, -80), new Vector2(120, 80));
            return rt.GameObject.AddComponent(new ResourceUiWindowProvider());
        }
    }
}
