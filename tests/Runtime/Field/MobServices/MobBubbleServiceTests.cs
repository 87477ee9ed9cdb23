/*
 * Checks when the bubble of a mob opens over its shaft and what closes it. The constructor puts
 * one activated shaft on a field, lets the view spawner supply its UI view and builds the bubble
 * service on top, but leaves Initialize to each test, because one of them needs the mob attached
 * beforehand. Tests drop the mob through the mob service, click the shaft's mob button and read
 * the result from Shown, which is null while no bubble is open.
 */
using Engine.World;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.MobServices;
using Runtime.Field_.View;
using Runtime.Input_;
using Runtime.UI.Window.Shop;
using Engine.Device;
using Tests.Runtime.Data.User;
using Tests.Runtime.UI;
using Tests.Support;
using Runtime.Field_.View.Implementors.UI;
using Runtime.Field_.View.Implementors.UI.Shaft;

namespace Tests.Runtime.Field_.MobServices;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters for tests
/// that touch state shared by the whole process.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class MobBubbleServiceTests : IDisposable
{
    private readonly UiScene _ui = new([typeof(ShopWindowProvider)], []);
    private readonly PlayerDataWorld _world = new();
    private readonly Field _field = new() { GridSize = new Int2(11, 30) };
    private readonly InputEvents _scroll = new();
    private readonly MobService _mobs;
    private readonly EntityUiViewSpawner _uiViews;
    private readonly MobBubbleService _service;
    private readonly Shaft _shaft;
    private readonly ShaftEntityUiView _shaftUi;

    public MobBubbleServiceTests()
    {
        _ui.OnLoop();
        _ui.Window<ShopWindowProvider>();
        EntityUiTemplates.Register(_ui.Runner.Loop.Templates);
        // Reads the provider from the content folder instead of building one by hand, so the file
        // has to be present there for any test here to run.
        var provider = JsonConvert.DeserializeObject<EntityUIViewProvider>(
            File.ReadAllText(AppPaths.Content("packs/EntityUIViewProvider/EntityUIViewProvider_Main.json")))!;
        _uiViews = new EntityUiViewSpawner(_field, _ui.Ui, () => provider);
        // The spawner is initialised before the shaft joins the field, and the view is fetched
        // only after that; the tests rely on it being found.
        _uiViews.Initialize();
        _mobs = new MobService(_world.Config, _world.User, _field);
        _shaft = new Shaft { Type = ShaftType.First, IsActivated = true, GridPosition = new Int2(3, 5), Cells = [new Int2(3, 5)] };
        _field.AddToField(_shaft);
        _shaftUi = _uiViews.Get<ShaftEntityUiView>(_shaft)!;
        _service = new MobBubbleService(_mobs, _uiViews, _scroll, _ui.Popups, _ui.Windows);
    }

    public void Dispose()
    {
        // The bubble service goes first, since it was built on the views, the popups and the
        // windows disposed after it.
        _service.Dispose();
        _uiViews.Dispose();
        _world.Dispose();
        _ui.Dispose();
    }

    [Fact]
    public void The_mob_icon_opens_the_bubble_over_the_shaft_and_a_drag_of_the_field_closes_it()
    {
        _service.Initialize();
        _mobs.OnMobDroppedOnShaft(_shaft);
        _shaftUi.MobButton!.OnClick.Invoke();

        var bubble = Assert.IsType<MobBubbleUiView>(_service.Shown);
        Assert.True(bubble.GameObject.ActiveSelf);
        Assert.True(bubble.IsTimerRunning);
        Assert.Equal(_shaftUi.RectTransform!.AnchoredPosition.Y + bubble.OffsetFromShaftUi, bubble.GetComponent<global::Engine.UI.RectTransform>()!.AnchoredPosition.Y);
        // The mob service was given no items service in this setup, and the detach button is
        // expected to stay hidden.
        Assert.False(bubble.DetachButtonContainer!.GameObject.ActiveSelf);

        // The start of a possible drag is enough to close the bubble; no pointer movement follows
        // it here.
        _scroll.OnInitializePotentialDrag(new WorldPointerEvent());
        Assert.Null(_service.Shown);
        Assert.False(bubble.GameObject.ActiveSelf);
        Assert.False(bubble.IsTimerRunning);
    }

    [Fact]
    public void A_window_opening_closes_the_bubble_and_the_mob_leaving_forgets_its_icon()
    {
        _service.Initialize();
        _mobs.OnMobDroppedOnShaft(_shaft);
        _service.ShowBubble(_shaft);
        Assert.NotNull(_service.Shown);

        _ui.OnLoop();
        var show = _ui.Windows.ShowWindowOfType<ShopWindowProvider>();
        // Showing a window is asynchronous, so the loop has to run before the bubble can be
        // checked; the limit keeps a stuck window from hanging the test.
        _ui.Runner.Until(() => show.IsCompleted, 100);
        Assert.Null(_service.Shown);

        // The bubble is already closed at this point, so the click proves that the button of a
        // shaft without its mob does not open it again.
        _mobs.DeactivateMob();
        _shaftUi.MobButton!.OnClick.Invoke();
        Assert.Null(_service.Shown);
    }

    [Fact]
    public void A_scene_that_starts_with_a_mob_attached_answers_the_mob_icon()
    {
        // The mob is attached before the service is initialised, so the service cannot learn of it
        // from the drop and has to pick it up from the state it finds.
        _world.User.MobData.ReadWrite.ShaftType = ShaftType.First;
        _world.User.MobData.ReadWrite.EndTime = ServerTime.CurrentUtc + 600;
        _mobs.OnMobDroppedOnShaft(_shaft);
        _service.Initialize();

        _shaftUi.MobButton!.OnClick.Invoke();
        Assert.NotNull(_service.Shown);
    }
}
