/*
 * Checks how presses, drags and releases on the map turn into entity clicks. The constructor puts
 * two colliders in front of the camera, one with an entity view and one without, and keeps their
 * screen points. Raise sends pointer events at those points into the UI's input listener, and the
 * service's click stream is collected in a list that the tests compare.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.World;
using R3;
using Runtime.Adventure;
using Runtime.Common;
using Runtime.UI;
using Tests.Runtime.Camera_;

namespace Tests.Runtime.Adventure;

public sealed class AdventureEntityClickServiceTests : IDisposable
{
    private readonly CameraFixture _camera = new();
    private readonly UIProvider _ui = UIProvider.Create();
    private readonly AdventureEntityClickService _clicks;
    private readonly List<EntityInfo> _clicked = new();
    private readonly IDisposable _subscription;
    private readonly Vector2 _entity;
    private readonly Vector2 _rock;

    public AdventureEntityClickServiceTests()
    {
        // The camera has to move before the cells are placed, because Place returns screen points
        // that hold only for the camera's current position.
        _camera.Service.UpdateCameraPosition(Coords.GridToWorld(new Int2(4, 10)));
        _entity = Place(new Int2(5, 11), view: true);
        _rock = Place(new Int2(3, 9), view: false);
        _clicks = new AdventureEntityClickService(_ui, _camera.Service);
        _clicks.Initialize();
        _subscription = _clicks.EntityClickStream.Subscribe(_clicked.Add);
    }

    public void Dispose()
    {
        _subscription.Dispose();
        _clicks.Dispose();
        _camera.Dispose();
    }

    private Vector2 Place(Int2 cell, bool view)
    {
        var target = Coords.GridToWorld(cell);
        var box = new GameObject("Cell");
        Transform.Of(box).Position = target;
        box.AddComponent(new BoxCollider());
        // Both boxes can be hit, but only this component makes one an entity. Its zone and id are
        // what the click must carry: EntityInfo(2, "5_11").
        if (view) box.AddComponent(new ResourceInStoneVisual { ZoneIndex = 2, LocalId = "5_11" });
        var screen = _camera.WorldCamera.Camera.WorldToScreenPoint(target);
        return new Vector2(screen.X, screen.Y);
    }

    private void Raise(PointerEventKind kind, Vector2 at)
    {
        var e = new WorldPointerEvent(kind, at, Vector2.Zero, at, default, _camera.WorldCamera.Camera);
        var events = _ui.InputEventsListener.InputEvents;
        if (kind == PointerEventKind.Down) events.OnPointerDown(e);
        else if (kind == PointerEventKind.Up) events.OnPointerUp(e);
        else events.OnBeginDrag(e);
    }

    [Fact]
    public void A_tap_on_an_entity_view_gives_one_click_and_a_tap_elsewhere_none()
    {
        Raise(PointerEventKind.Down, _entity);
        Raise(PointerEventKind.Up, _entity);
        // The first release used up the press, so this one must not give a second click.
        Raise(PointerEventKind.Up, _entity);
        Raise(PointerEventKind.Down, _rock);
        Raise(PointerEventKind.Up, _rock);

        Assert.Equal([new EntityInfo(2, "5_11")], _clicked);
    }

    [Fact]
    public void A_drag_between_or_a_disabled_service_gives_no_click_and_the_next_tap_needs_a_new_press()
    {
        Raise(PointerEventKind.Down, _entity);
        // The drag cancels the press, so the release after it is no tap.
        Raise(PointerEventKind.BeginDrag, _entity);
        Raise(PointerEventKind.Up, _entity);

        _clicks.IsEnabled = false;
        Raise(PointerEventKind.Down, _entity);
        Raise(PointerEventKind.Up, _entity);
        _clicks.IsEnabled = true;
        // A press made while the service was disabled must not be completed by a release after it
        // is enabled again.
        Raise(PointerEventKind.Up, _entity);

        Assert.Empty(_clicked);
    }
}
