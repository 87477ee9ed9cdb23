/*
 * Checks how CannonUiService fills the cannon's UI view with the free worker's countdown, progress
 * bar and level. The service is initialized first, and a view added to the spawner afterwards gets
 * its active or inactive look at once. OnLevelLoaded then writes the values, and the second ticker
 * refreshes them as the runner plays frames. Player level and last spawn time are therefore set
 * before the view is added.
 */
using Runtime.Events;
using Engine.Core;
using Engine.UI;
using Engine.Rendering;
using External.Locale_;
using External.SecondTickerService_;
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;
using Runtime.Field_.Zones;
using Runtime.Level;
using Tests.External.Locale_;
using Tests.Runtime.Level;
using Tests.Support;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.Entities;

[Collection(ProcessWideState.Name)]
public sealed class CannonUiServiceTests : IDisposable
{
    private readonly LevelScene _scene = new();
    private readonly EntityUiViewSpawner _uiViews = new();
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    /// <summary>
    /// The view is registered under this same entity, which is also the cannon on the field.
    /// </summary>
    private readonly Cannon _cannon = new() { GridPosition = new Int2(5, 3), Cells = [new Int2(5, 3)] };
    private readonly CannonUiService _service;

    public CannonUiServiceTests()
    {
        // The Countdown pattern is just the argument, so the label shows the formatted time with
        // the one-letter units and nothing around it.
        Locale.Init(LocaleFixture.Table(["Countdown", "SimpleDays", "SimpleHours", "SimpleMinutes", "SimpleSeconds"],
            ("en", ["{0}", "d", "h", "m", "s"])));
        var world = _scene.World;
        world.Config.Cards = new CardsConfig();
        world.Config.Parameters.BaseWorkerSpawnTime = 60;
        // A free worker becomes available at player level 2, so the tests use levels 2 and 1 to
        // stand on either side of that threshold.
        world.Config.Parameters.FreeWorkerStartLevel = 2;
        var field = _scene.Field;
        field.GridSize = new Int2(11, 40);
        field.AddToField(_cannon);
        var cards = new CardInfoProvider(world.Config, LoadedWorld.Current, world.User);
        var zones = new ZonesService(field, cards, new EntityStateChanged(), world.Config, world.User);
        var workers = new WorkerInfoProvider(new LevelStateProvider { LevelState = new LevelState() }, field, zones, world.Config, world.User, cards, LoadedWorld.Current);
        var levels = _scene.Manager;
        // The scene's loop is made current before the ticker starts, because the tests drive its
        // ticks through this scene's runner.
        _scene.ActiveRunner.Loop.MakeCurrent();
        _ticker.Initialize();
        _service = new CannonUiService(_uiViews, new CannonInfoProvider(world.Config, world.User, cards, zones, LoadedWorld.Current), workers, _ticker, levels);
        _service.Initialize();
    }

    public void Dispose()
    {
        _service.Dispose();
        _ticker.Dispose();
        _scene.Dispose();
        Locale.Clear();
    }

    private int Level
    {
        set => _scene.World.User.Persistent.ReadWrite.Level = value;
    }

    private long LastSpawn
    {
        set => _scene.World.User.Persistent.ReadWrite.LastFreeWorkerSpawnUtc = value;
    }

    /// <summary>
    /// Builds the view by hand with the parts the service writes to: two state objects, a level
    /// label, a localized time text and a fill image. Label text starts empty and the fill is left
    /// at its default, which lets a test tell whether the service touched them.
    /// </summary>
    private static CannonEntityUiView CreateView()
    {
        var root = RectTransform.Create("CannonUi");
        var view = root.GameObject.AddComponent(new CannonEntityUiView());
        view.ActiveState = RectTransform.Create("Active", root).GameObject;
        view.InactiveState = RectTransform.Create("Inactive", root).GameObject;
        var bar = RectTransform.Create("Progress", root);
        var progress = bar.GameObject.AddComponent(new EntityProgressBarView());
        progress.LevelText = UIFactory.Label(bar, "Level", "");
        var time = UIFactory.Label(bar, "Time", "");
        progress.TimeText = time.GameObject.AddComponent(new UILocale { Token = "Countdown" });
        progress.GreenProgressBar = UIFactory.Image(bar, "Fill", Color.White);
        view.Progress = progress;
        return view;
    }

    private CannonEntityUiView AddView()
    {
        var view = CreateView();
        _uiViews.AddView(_cannon, view);
        return view;
    }

    [Fact]
    public void A_view_of_an_available_free_worker_shows_the_countdown_fill_and_level_and_follows_each_second()
    {
        Level = 2;
        LastSpawn = _scene.World.Now - 15;
        var view = AddView();
        Assert.True(view.ActiveState.ActiveSelf);
        Assert.False(view.InactiveState.ActiveSelf);

        _service.OnLevelLoaded();
        var bar = view.RemainingTimeProgressBar(VisualState.Active);
        // 15 of 60 seconds have passed, giving a fill of 0.25 and 45 seconds left. The level label
        // reads 1 although the player is at level 2.
        Assert.Equal(0.25f, bar.FillAmount, 0.001f);
        Assert.Equal("1", view.Progress.LevelText.Text);
        var text = view.RemainingTimeText(VisualState.Active).LocalizedValue;
        Assert.Equal(" 45s", text);

        // The jump brings the elapsed time to 30 seconds, and the frames that follow add one more
        // whole second: 31 of 60 filled, 29 left. Playing 1.05 seconds rather than exactly 1 makes
        // sure a tick falls inside.
        _scene.World.Advance(15);
        _scene.ActiveRunner.Seconds(1.05);
        Assert.Equal(31f / 60, bar.FillAmount, 0.001f);
        Assert.Equal(" 29s", view.RemainingTimeText(VisualState.Active).LocalizedValue);
    }

    [Fact]
    public void A_view_added_before_the_free_worker_is_available_shows_the_inactive_look_and_is_left_alone()
    {
        Level = 1;
        LastSpawn = _scene.World.Now - 15;
        var view = AddView();
        Assert.False(view.ActiveState.ActiveSelf);
        Assert.True(view.InactiveState.ActiveSelf);

        _service.OnLevelLoaded();
        _scene.ActiveRunner.Seconds(1.05);
        // A full bar and an empty label are the values CreateView left, so neither loading the
        // level nor a tick wrote to the inactive view.
        Assert.Equal(1f, view.RemainingTimeProgressBar(VisualState.Default).FillAmount);
        Assert.Equal("", view.Progress.LevelText.Text);
    }
}
