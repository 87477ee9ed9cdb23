/*
 * Feeds presses, moves and releases at screen points through the input fixture and checks which
 * entities the click service reports. Every click lands in one list, filled by a subscription made
 * in the constructor, so a test compares that list with what it expects after its taps. The cases
 * cover what counts as a click, the enabled flag with its filter, disposal, and a barrel hidden
 * behind a rock's view.
 */
using System.Numerics;
using Engine.Core;
using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.Click;
using Tests.Runtime.Input_;
using Tests.Support;

namespace Tests.Runtime.Field_.Click;

[Collection(ProcessWideState.Name)]
public sealed class EntityClickServiceTests : IDisposable
{
    private readonly InputFieldFixture _f = new();
    private readonly EntityClickService _clicks;
    private readonly List<IClickableEntity> _clicked = new();

    public EntityClickServiceTests()
    {
        // The fixture's services are initialized first, because the click service is built on its
        // input service and picker.
        _f.Services.Initialize();
        _clicks = new EntityClickService(_f.Service, _f.Picker);
        _clicks.Initialize();
        _clicks.EntityClickStream.Subscribe(_clicked.Add);
    }

    public void Dispose()
    {
        _clicks.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// Press and release fall on the same screen point with no move between them, which is what
    /// separates a click from a drag.
    /// </summary>
    private void Tap(int x, int y)
    {
        _f.Press(_f.ScreenOfCell(x, y));
        _f.Release(_f.ScreenOfCell(x, y));
    }

    [Fact]
    public void A_press_and_release_on_a_chest_clicks_it_but_a_worker_is_not_clickable()
    {
        var chest = _f.Put<Chest>(5, 8);
        _f.Put<Worker>(3, 8);

        Tap(5, 8);
        Tap(3, 8);

        Assert.Equal([chest], _clicked);
    }

    [Fact]
    public void A_drag_between_press_and_release_is_no_click()
    {
        // The pointer goes four rows away and comes back, so press and release share one point.
        // Comparing only those two would wrongly give a click; the movement between them has to
        // count.
        _f.Put<Chest>(5, 8);

        _f.Press(_f.ScreenOfCell(5, 8));
        _f.MoveTo(_f.ScreenOfCell(5, 12));
        _f.MoveTo(_f.ScreenOfCell(5, 8));
        _f.Release(_f.ScreenOfCell(5, 8));

        Assert.Empty(_clicked);
    }

    [Fact]
    public void With_clicks_off_only_the_filter_entity_is_clickable()
    {
        var first = _f.Put<Chest>(5, 8);
        var second = _f.Put<Chest>(3, 8);
        // With clicks off and no filter set nothing gets through. Once the filter names the second
        // chest, a tap on it is reported while the first stays silent.
        _clicks.IsEnabled = false;

        Tap(5, 8);
        Assert.Empty(_clicked);

        _clicks.Filter = second;
        Tap(5, 8);
        Tap(3, 8);
        Assert.Equal([(IClickableEntity)second], _clicked);
        Assert.DoesNotContain(first, _clicked);
    }

    [Fact]
    public void Disposed_it_hears_no_more_taps()
    {
        _f.Put<Chest>(5, 8);
        // The class's own Dispose runs after the test and disposes the service again, so a second
        // Dispose must do no harm.
        _clicks.Dispose();

        Tap(5, 8);

        Assert.Empty(_clicked);
    }
    [Fact]
    public void A_mystery_barrel_closed_in_by_rocks_is_clicked_through_the_rock_view_in_front_of_it()
    {
        var barrelAt = Coords.GridToWorld(new Int2(5, 8));
        var at = _f.ScreenOf(barrelAt);
        var ray = _f.WorldCamera.ScreenPointToRay(at);
        // Together with the rock at (5, 7) these take all four cells next to the barrel at (5, 8).
        _f.Put<Rock>(4, 8);
        _f.Put<Rock>(6, 8);
        _f.Put<Rock>(5, 9);
        // The near rock's view stands between the camera and the barrel: it is the nearest hit under the finger.
        _f.Put<Rock>(5, 7, viewAt: barrelAt - ray.Direction * 2f);
        var barrel = _f.Put<MysteryBarrel>(5, 8);
        // Confirms the setup: a plain pick at this point gives the rock, so the click below
        // reaches the barrel by looking past it and not by a lucky angle.
        Assert.IsType<Rock>(_f.Picker.GetEntityByScreenPos<Entity>(new Vector3(at, 0)));

        _f.Press(at);
        _f.Release(at);
        Assert.Equal([(IClickableEntity)barrel], _clicked);

        // A rock with nothing clickable behind it takes no click and its tap stays a scroll.
        var scrollUps = 0;
        var entityUps = 0;
        // Subscribed only now, so the release on the barrel above is not counted.
        _f.Service.ScrollEvents.PointerUp += _ => scrollUps++;
        _f.Service.EntityEvents.PointerUp += _ => entityUps++;
        Tap(4, 8);
        Assert.Equal([(IClickableEntity)barrel], _clicked);
        Assert.True(scrollUps > 0);
        Assert.Equal(0, entityUps);
    }
}
