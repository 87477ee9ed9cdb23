/*
 * Checks which sounds, music and vibrations the game asks for when entities break or leave the
 * field, when music is switched on, and when popups or windows open and close. A test calls
 * Scene(), which runs a game scene to its start with the recording audio installed and the
 * recorders emptied. It then dispatches a state change, edits the field or queries the emitter,
 * and compares what was recorded. AudioSystem.Instance and the vibrator are static and outlive a
 * test, so the vibrator is cleared at the start and the instance is set back to null.
 */
using Runtime.Data.Config;
using External.AudioSystem;
using Platform.Vibration;
using Runtime.Bootstrap;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Installer.Game;
using Tests.Runtime.Installer;
using Tests.Runtime.UI;
using Runtime.UI.Window.Shop;
using Tests.Support;

namespace Tests.Runtime.Audio;

// Each test owns its scene for the test's length only: the scene's loop holds the thread's context until it is disposed.
[Collection(ProcessWideState.Name)]
public sealed class AudioVibroEmitterTests
{
    /// <summary>
    /// xUnit builds a new class instance for each test, so this starts empty. Played holds sound
    /// types in order; Calls holds text entries such as "music Main" or "play LongTap".
    /// </summary>
    private readonly RecordingAudio _audio = new();

    private GameSceneHarness Scene()
    {
        CurrentActivity.Vibrator.Clear();
        var scene = new GameSceneHarness(_ =>
        {
            AudioSystem.Instance = _audio;
            ProjectContext.Instance!.VibrationController!.Initialize();
        });
        scene.RunUntilStarted();
        // Starting the scene can play the theme by itself; without this the exact lists compared
        // later would hold that entry too.
        _audio.Calls.Clear();
        _audio.Played.Clear();
        return scene;
    }

    /// <summary>
    /// Puts a one-cell entity at (x, 3) and marks it full, but announces nothing: the caller has to
    /// dispatch the result on EntityStateChanged. Give each entity in a test its own x so that they
    /// don't share a cell.
    /// </summary>
    private static T Broken<T>(GameContext root, T entity, int x) where T : FilledEntity
    {
        entity.GridPosition = new Int2(x, 3);
        entity.Cells = [new Int2(x, 3)];
        root.Field!.AddToField(entity);
        entity.FillRatio = 1;
        return entity;
    }

    [Fact]
    public void Two_rocks_breaking_in_one_frame_sound_twice_and_vibrate_once()
    {
        using var scene = Scene();
        var changed = scene.Root.EntityStateChanged!;
        try
        {
            // No loop time passes between these two dispatches, so both fall in the same frame.
            changed.Dispatch(Broken(scene.Root, new Rock(), 1));
            changed.Dispatch(Broken(scene.Root, new Rock(), 2));

            Assert.Equal([SoundType.ObstacleFilled, SoundType.ObstacleFilled], _audio.Played);
            Assert.Equal([25L], CurrentActivity.Vibrator.Recent);

            // 0.2 seconds is long enough for the next break to vibrate again, which brings the
            // count from 1 to 2.
            scene.Runner.Seconds(0.2);
            changed.Dispatch(Broken(scene.Root, new Rock(), 3));
            Assert.Equal(2, CurrentActivity.Vibrator.Count);
        }
        finally
        {
            AudioSystem.Instance = null;
        }
    }

    [Fact]
    public void The_independence_event_breaks_blocks_with_the_easter_sound_and_plays_the_easter_theme_when_it_has_one()
    {
        using var scene = Scene();
        EventsService.SetEventId(EventsService.MainEventId, EventType.Independence);
        try
        {
            scene.Root.EntityStateChanged!.Dispatch(Broken(scene.Root, new Rock(), 1));
            // The same call is made twice: without an Easter clip it falls back to the main theme,
            // and once the clip is listed it picks the Easter one.
            scene.Root.AudioVibroEmitter!.PlayMainTheme();
            _audio.MusicWithClips.Add(MusicType.Easter);
            scene.Root.AudioVibroEmitter.PlayMainTheme();
        }
        finally
        {
            AudioSystem.Instance = null;
        }

        Assert.Equal([SoundType.ObstacleFilledEaster], _audio.Played);
        Assert.Equal(["music Main", "music Easter"], _audio.Calls.Where(c => c.StartsWith("music")));
    }

    [Fact]
    public void An_unactivated_shaft_breaking_open_is_a_big_break_and_an_activated_one_is_silent()
    {
        using var scene = Scene();
        try
        {
            var shaft = Broken(scene.Root, new Shaft(), 1);
            scene.Root.EntityStateChanged!.Dispatch(shaft);
            shaft.IsActivated = true;
            // Waiting as long as the rocks test does rules out the once-per-frame limit as the
            // reason why the second dispatch doesn't vibrate.
            scene.Runner.Seconds(0.2);
            scene.Root.EntityStateChanged.Dispatch(shaft);

            Assert.Equal([SoundType.BigObstacleFilled], _audio.Played);
            Assert.Equal([70L], CurrentActivity.Vibrator.Recent);
        }
        finally
        {
            AudioSystem.Instance = null;
        }
    }

    [Fact]
    public void The_scene_starts_the_theme_when_music_is_on_and_again_each_time_it_is_switched_on()
    {
        using var scene = Scene();
        try
        {
            // Scene() has already dropped the entry from the scene's own start, so the one
            // expected entry comes from switching on; switching off adds none.
            var music = _audio.Music;
            music.Enabled = false;
            music.Enabled = true;

            Assert.Equal(["music Main"], _audio.Calls);
        }
        finally
        {
            AudioSystem.Instance = null;
        }
    }

    [Fact]
    public void The_chest_popup_opens_and_closes_without_a_tap_and_an_offline_income_popup_taps_only_as_it_closes()
    {
        using var scene = Scene();
        // Only the emitter's yes-or-no answers are read from here on, so the recorder can go at
        // once and no finally is needed.
        AudioSystem.Instance = null;
        var emitter = scene.Root.AudioVibroEmitter!;

        // ChestPopup and OfflineIncomePopup are the private subclasses below, so this also
        // requires the rule to hold for types derived from the providers, not just for an exact
        // match.
        Assert.False(emitter.TapsOnShow(typeof(ChestPopup)));
        Assert.False(emitter.TapsOnHide(typeof(ChestPopup)));
        Assert.False(emitter.TapsOnShow(typeof(OfflineIncomePopup)));
        Assert.True(emitter.TapsOnHide(typeof(OfflineIncomePopup)));
        Assert.True(emitter.TapsOnShow(typeof(global::Runtime.UI.Popup.SettingsPopupProvider)));
    }

    [Theory]
    [InlineData(typeof(global::Runtime.UI.Popup.EventRewardPopupProvider), false, false)]
    [InlineData(typeof(global::Runtime.UI.Popup.BuyItemPopup.BuyChestPopupProvider), false, true)]
    [InlineData(typeof(global::Runtime.UI.Popup.BuyItemPopup.BuyTimePotionPopupProvider), false, true)]
    [InlineData(typeof(global::Runtime.UI.Popup.BuyItemPopup.BuyResourcePopupProvider), false, true)]
    [InlineData(typeof(global::Runtime.UI.Popup.OfflineIncomePopup.Event.EventOfflineIncomePopupProvider), false, true)]
    public void The_event_reward_popup_never_taps_and_the_buy_popups_tap_only_as_they_close(Type popup, bool tapsOnShow, bool tapsOnHide)
    {
        using var scene = Scene();
        AudioSystem.Instance = null;
        var emitter = scene.Root.AudioVibroEmitter!;

        Assert.Equal((tapsOnShow, tapsOnHide), (emitter.TapsOnShow(popup), emitter.TapsOnHide(popup)));
    }

    private sealed class ChestPopup : global::Runtime.UI.Popup.ChestOpenPopupProvider;

    /// <summary>
    /// The base is abstract, so a concrete subtype stands for the family. Only its typeof is used,
    /// hence the empty body.
    /// </summary>
    private sealed class OfflineIncomePopup : global::Runtime.UI.Popup.OfflineIncomePopup.AbstractOfflineIncomePopupProvider
    {
        public override void UpdateView(System.Numerics.BigInteger earned, long passedSeconds, float bonus)
        {
        }
    }

    [Fact]
    public void A_break_with_the_shop_open_makes_no_sound_and_no_vibration_and_the_back_to_game_button_taps()
    {
        using var scene = Scene();
        // The game's app-level root, taken before the window scene's own loop becomes the current one.
        var project = ProjectContext.Instance!;
        using var ui = new UiScene([typeof(ShopWindowProvider)], []);
        ui.Window<ShopWindowProvider>();
        var root = scene.Root;
        // A second emitter joins the two scenes: popups, windows and HUD come from the UI scene,
        // entity events and level state from the game scene.
        using var emitter = new global::Runtime.Audio.AudioVibroEmitter(ui.Popups, ui.Windows, ui.Hud, root.EntityWorldViewSpawner!, root.EntityStateChanged!,
            root.ShaftLevelUpService!, root.PortalActivationLogic!, root.LevelManager!, project.VibrationController!);
        try
        {
            emitter.Initialize();
            // Both emitters listen to the same EntityStateChanged. The scene's own one knows
            // nothing of the shop window and would sound the break, so it has to go first.
            root.AudioVibroEmitter!.Dispose();
            ui.OnLoop();
            var shown = ui.Windows.ShowWindowOfType<ShopWindowProvider>();
            ui.Runner.Until(() => shown.IsCompleted, 120);
            // Opening the shop may make sounds of its own, which must not count against the break.
            _audio.Calls.Clear();
            _audio.Played.Clear();
            // Guards the setup: the silence below proves something only while a closable window is
            // really open.
            Assert.False(ui.Windows.IsOnlyNotClosableWindowsOpened);

            root.EntityStateChanged!.Dispatch(Broken(root, new Rock(), 1));
            Assert.Empty(_audio.Played);
            // The vibrator was last cleared in Scene(), so zero covers the opening of the shop as
            // well as the break.
            Assert.Equal(0, CurrentActivity.Vibrator.Count);

            ui.Hud.ClickBackToGame();
            // A tap is recorded as a stop followed by a play of the same sound, in that order.
            Assert.Equal(["stop LongTap", "play LongTap"], _audio.Calls);
        }
        finally
        {
            AudioSystem.Instance = null;
        }
    }

    [Fact]
    public void Views_leaving_the_field_sound_by_what_left()
    {
        using var scene = Scene();
        var field = scene.Root.Field!;
        try
        {
            // Guards the setup, so that a missing sound can't be put down to a level that is still
            // loading.
            Assert.True(scene.Root.LevelManager!.IsLevelLoaded.CurrentValue);
            Entity Put(Entity e, int x)
            {
                e.GridPosition = new Int2(x, 3);
                e.Cells = [new Int2(x, 3)];
                field.AddToField(e);
                return e;
            }
            // The two workers differ in the merge flag: the merged one sounds and the picked one
            // is silent. That is why six removals give five sounds.
            var merged = Put(new Worker { Level = 1, IsDeletedAfterMerge = true }, 1);
            var picked = Put(new Worker { Level = 1 }, 2);
            var used = Put(new Dynamite { Level = 1 }, 3);
            var barrel = Put(new Barrel(), 4);
            // The reward decides a mystery barrel's sound: gems give the resource sound, a worker
            // the same entity sound as a plain barrel.
            var withGems = Put(new MysteryBarrel { RewardType = global::Runtime.Data.Config.UniversalRewardType.Gem }, 5);
            var withWorker = Put(new MysteryBarrel { RewardType = global::Runtime.Data.Config.UniversalRewardType.Worker }, 6);
            _audio.Played.Clear();

            foreach (var e in new[] { merged, picked, used, barrel, withGems, withWorker }) field.RemoveFromField(e, 0);

            Assert.Equal([SoundType.Merge, SoundType.DynamiteExplode, SoundType.BarrelWithEntityOpen, SoundType.BarrelWithResourceOpen,
                SoundType.BarrelWithEntityOpen], _audio.Played);
        }
        finally
        {
            AudioSystem.Instance = null;
        }
    }
}
