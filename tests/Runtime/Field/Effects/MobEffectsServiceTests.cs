/*
 * Exercises MobEffectsService, which shows on shaft UI views where a dragged mob can go and where
 * a mob is attached. Pointer presses and moves go through the input fixture's drag service, while
 * attaching and ending a mob goes through a shared MobService, and the service under test reacts
 * to both. Shafts and mobs are placed on the field with world views registered at the spawner, and
 * shafts also get a UI view, so results are read from canvas group alphas. Fades run on the
 * fixture's loop, so the tests advance time before reading a faded value. Most tests call
 * Initialize before acting; one attaches the mob first to check the starting state.
 */
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.Effects;
using Runtime.Field_.MobServices;
using Runtime.Field_.View;
using Tests.Runtime.Field_.View;
using Tests.Runtime.Input_;
using Tests.Support;
using Runtime.Field_.Implementors.World;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.Field_.Effects;

[Collection(ProcessWideState.Name)]
public sealed class MobEffectsServiceTests : IDisposable
{
    private readonly InputFieldFixture _f = new();
    private readonly EntityWorldViewProvider _provider = WorldViewFixture.ShippedProvider();
    private readonly MobService _mobs;
    private readonly MobEffectsService _service;

    public MobEffectsServiceTests()
    {
        // The templates must be registered before AddShaft runs, because it instantiates the shaft
        // UI view from this registry by name.
        EntityUiTemplates.Register(_f.Runner.Loop.Templates);
        _mobs = new MobService(_f.World.Config, _f.World.User, _f.Field);
        _service = new MobEffectsService(_f.Drag, _f.Spawner, _f.Field, _mobs, _f.Services.UiViews);
    }

    public void Dispose()
    {
        // The service was built over the fixture's drag, spawner and views, so it is disposed
        // while they still exist.
        _service.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// Places a shaft and gives it both of its views by hand: the world view goes to the spawner
    /// and the UI view to the UI view registry. The fixture's own view is switched off so that the
    /// returned views are the ones registered for this shaft.
    /// </summary>
    private (Shaft Shaft, ShaftEntityUiView Ui, ShaftEntityWorldView World) AddShaft(int x, int y, ShaftType type, bool activated)
    {
        var shaft = _f.Put<Shaft>(x, y, withView: false);
        shaft.Type = type;
        shaft.IsActivated = activated;
        var world = _provider.GetShaftView(shaft).Instantiate<ShaftEntityWorldView>();
        world.Transform.Position = Coords.GridToWorld(shaft.GridPosition);
        _f.Spawner.Register(shaft, world);
        var ui = _f.Runner.Loop.Templates.Instantiate(nameof(ShaftEntityUiView)).GetComponent<ShaftEntityUiView>()!;
        _f.Services.UiViews.AddView(shaft, ui);
        return (shaft, ui, world);
    }

    /// <summary>
    /// Works as AddShaft does for the world view, but a mob gets no UI view here.
    /// </summary>
    private Mob AddMob(int x, int y)
    {
        var mob = _f.Put<Mob>(x, y, withView: false);
        var view = _provider.MobEntityWorldView!.Instantiate<MobEntityWorldView>();
        view.Transform.Position = Coords.GridToWorld(mob.GridPosition);
        _f.Spawner.Register(mob, view);
        return mob;
    }

    [Fact]
    public void A_dragged_mob_marks_only_activated_shafts_but_the_smithy_and_is_drawn_to_the_one_it_hovers()
    {
        _service.Initialize();
        var first = AddShaft(2, 5, ShaftType.First, activated: true);
        var idle = AddShaft(5, 5, ShaftType.Second, activated: false);
        var smithy = AddShaft(8, 5, ShaftType.Smithy, activated: true);
        AddMob(5, 9);

        _f.Press(_f.ScreenOfCell(5, 9));
        // The pointer now hovers the shaft that is not activated, so a drag is running but there
        // is no near shaft. The list already holds the one shaft that qualifies.
        _f.MoveTo(_f.ScreenOfCell(5, 5));
        Assert.Equal([first.Ui], _service.ShaftsUiViews);
        Assert.Null(_service.NearShaftToMobWorldView);
        _f.MoveTo(_f.ScreenOfCell(2, 5));
        Assert.Same(first.World, _service.NearShaftToMobWorldView);
        Assert.Same(first.Ui, _service.NearShaftToMobUiView);
        _f.MoveTo(_f.ScreenOfCell(3, 8));
        Assert.Null(_service.NearShaftToMobWorldView);
        // The marks fade over time, so frames must run before the alphas reach their end values.
        _f.Runner.Seconds(0.3);
        Assert.Equal(1f, first.Ui.MobPredictCanvasGroup!.Alpha);
        Assert.Equal(0f, smithy.Ui.MobPredictCanvasGroup!.Alpha);
        Assert.Equal(0f, idle.Ui.MobPredictCanvasGroup!.Alpha);

        _f.Release(_f.ScreenOfCell(3, 8));
        _f.Runner.Seconds(0.3);
        Assert.Equal(0f, first.Ui.MobPredictCanvasGroup.Alpha);
    }

    [Fact]
    public void A_mob_put_on_a_shaft_shows_there_and_leaves_when_it_ends()
    {
        _service.Initialize();
        var first = AddShaft(2, 5, ShaftType.First, activated: true);

        _mobs.OnMobDroppedOnShaft(first.Shaft);
        Assert.Equal(1f, first.Ui.MobCanvasGroup!.Alpha);
        _mobs.DeactivateMob();
        // Ending the mob marks the view as pending at once, but its alpha reaches 0 only after
        // more time has run.
        Assert.True(first.Ui.IsMobDisablePending);
        _f.Runner.Seconds(1.2);
        Assert.Equal(0f, first.Ui.MobCanvasGroup.Alpha);
    }

    [Fact]
    public void A_scene_that_starts_with_a_mob_attached_shows_it_on_its_shaft_at_once()
    {
        var first = AddShaft(2, 5, ShaftType.First, activated: true);
        // The drop happens before Initialize, so the service does not show it yet and the alpha
        // stays 0. Initialize then has to pick up the mob that is already attached.
        _mobs.OnMobDroppedOnShaft(first.Shaft);
        Assert.Equal(0f, first.Ui.MobCanvasGroup!.Alpha);

        _service.Initialize();
        Assert.Equal(1f, first.Ui.MobCanvasGroup.Alpha);
    }

    [Fact]
    public void A_mob_dragged_with_nowhere_to_go_keeps_the_last_list_and_hides_it_again()
    {
        _service.Initialize();
        var first = AddShaft(2, 5, ShaftType.First, activated: true);
        AddMob(5, 9);
        // This first drag fills the list while the shaft is still activated, which gives the
        // second drag an earlier list to keep.
        _f.Press(_f.ScreenOfCell(5, 9));
        _f.MoveTo(_f.ScreenOfCell(5, 11));
        _f.Release(_f.ScreenOfCell(5, 11));

        first.Shaft.IsActivated = false;
        // Counting the drag starts proves that the second drag really began. Without it the
        // unchanged list could simply mean that nothing happened.
        var began = 0;
        _f.Drag.BeginDrag += (_, _) => began++;
        _f.Press(_f.ScreenOfCell(5, 9));
        _f.MoveTo(_f.ScreenOfCell(5, 13));
        Assert.Equal(1, began);
        Assert.Equal([first.Ui], _service.ShaftsUiViews);
        _f.Release(_f.ScreenOfCell(5, 13));
        _f.Runner.Seconds(0.3);
        Assert.Equal(0f, first.Ui.MobPredictCanvasGroup!.Alpha);
    }
}
