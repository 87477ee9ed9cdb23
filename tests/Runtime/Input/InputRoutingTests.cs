/*
 * Checks which entity a screen point picks and which of two event channels, scroll or entity,
 * receives a gesture. Picking tries colliders along the camera ray first and falls back to the
 * grid cell under the point. In the gestures here, pointer down and potential drag reach both
 * channels, while begin, drag, end and up reach just one, chosen by what lies under the press and
 * by whether a drag followed. The gesture tests log both channels through Record and compare the
 * exact order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.World;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;
using Runtime.Input_;
using static Tests.Engine.World.WorldFixture;
using Tests.Support;

namespace Tests.Runtime.Input_;

[Collection(ProcessWideState.Name)]
public sealed class InputRoutingTests
{
    /// <summary>
    /// Subscribes to the six events of one channel and returns the live list, so later gestures
    /// keep appending to it. The prefix tells the channels apart in a failed comparison.
    /// </summary>
    private static List<string> Record(InputEvents events, string channel)
    {
        var log = new List<string>();
        events.PointerDown += _ => log.Add(channel + ":down");
        events.InitializePotentialDrag += _ => log.Add(channel + ":potential");
        events.BeginDrag += _ => log.Add(channel + ":begin");
        events.Drag += _ => log.Add(channel + ":drag");
        events.EndDrag += _ => log.Add(channel + ":end");
        events.PointerUp += _ => log.Add(channel + ":up");
        return log;
    }

    [Fact]
    public void A_press_on_a_worker_that_overlaps_a_rock_picks_the_worker()
    {
        using var f = new InputFieldFixture();
        var workerAt = Coords.GridToWorld(new Int2(5, 8));
        var ray = f.WorldCamera.ScreenPointToRay(f.ScreenOf(workerAt));
        // The rock's view stands between the camera and the worker, so it is the nearest hit.
        f.Put<Rock>(5, 9, viewAt: workerAt - ray.Direction * 2f);
        var worker = f.Put<Worker>(5, 8);

        // Both lookups use the same screen point. Naming IDraggableEntity as the priority type
        // lets the worker win although it is the farther hit; the plain lookup returns the nearest
        // one.
        Assert.Same(worker, f.Picker.GetEntityByScreenPosWithPriority<Entity, IDraggableEntity>(new Vector3(f.ScreenOf(workerAt), 0)));
        Assert.IsType<Rock>(f.Picker.GetEntityByScreenPos<Entity>(new Vector3(f.ScreenOf(workerAt), 0)));
    }

    [Fact]
    public void Without_a_collider_under_the_finger_the_cell_decides_and_decorations_never_come_from_a_ray()
    {
        // The coin has no view, so only its cell (4, 6) can lead to it. The decoration has a view
        // with a box, yet the collider service maps nothing to that box.
        using var f = new InputFieldFixture();
        var coin = f.Put<Coin>(4, 6, withView: false);
        var decoration = f.Put<Decoration>(6, 6);
        var screen = new Vector3(f.ScreenOfCell(4, 6), 0);
        Assert.Same(coin, f.Picker.GetEntityByScreenPos<Entity>(screen));
        Assert.Same(coin, f.Picker.GetEntityByScreenPosWithPriority<Entity, IDraggableEntity>(screen));

        var box = f.Spawner.Get<InputFieldFixture.ColliderView>(decoration)!.Collider!;
        Assert.Null(f.Colliders.GetEntityByCollider(box));
        // The cell fallback can still find it.
        Assert.Same(decoration, f.Picker.GetEntityByScreenPos<Entity>(new Vector3(f.ScreenOfCell(6, 6), 0)));
        // Cell (7, 9) is empty, so neither the ray nor the cell finds anything and the result is
        // null.
        Assert.Null(f.Picker.GetEntityByScreenPos<Entity>(new Vector3(f.ScreenOfCell(7, 9), 0)));
    }

    [Fact]
    public void A_removed_view_no_longer_maps_its_collider()
    {
        using var f = new InputFieldFixture();
        var rock = f.Put<Rock>(5, 5);
        // The collider is fetched before the removal, because afterwards the spawner is no longer
        // asked for the view.
        var collider = f.Spawner.Get<InputFieldFixture.ColliderView>(rock)!.Collider!;
        Assert.Same(rock, f.Colliders.GetEntityByCollider(collider));
        f.Spawner.Remove(rock);
        Assert.Null(f.Colliders.GetEntityByCollider(collider));
    }

    [Fact]
    public void A_chest_dragged_away_scrolls_and_a_chest_tapped_clicks()
    {
        using var f = new InputFieldFixture();
        f.Put<Chest>(5, 8);
        var scroll = Record(f.Service.ScrollEvents, "scroll");
        var entity = Record(f.Service.EntityEvents, "entity");
        var at = f.ScreenOfCell(5, 8);

        f.Press(at);
        Assert.Same(f.Service.ScrollEvents, f.Service.CurrentDragEvents);
        // The two moves of 80 pixels each give one begin and one drag in total; the release then
        // logs up before end.
        f.MoveTo(at + new Vector2(0, 80));
        f.MoveTo(at + new Vector2(0, 160));
        f.Release(at + new Vector2(0, 160));
        Assert.Equal(["scroll:down", "scroll:potential", "scroll:begin", "scroll:drag", "scroll:up", "scroll:end"], scroll);
        Assert.Equal(["entity:down", "entity:potential"], entity);

        // Clearing the logs lets the tap be compared alone. Without a drag the chest's up goes to
        // the entity channel, although its drag went to scroll.
        scroll.Clear();
        entity.Clear();
        f.Press(at);
        f.Release(at);
        Assert.Equal(["scroll:down", "scroll:potential"], scroll);
        Assert.Equal(["entity:down", "entity:potential", "entity:up"], entity);
    }

    [Fact]
    public void A_worker_drags_on_the_entity_channel_and_its_release_without_a_drag_stays_there()
    {
        using var f = new InputFieldFixture();
        f.Put<Worker>(5, 8);
        var scroll = Record(f.Service.ScrollEvents, "scroll");
        var entity = Record(f.Service.EntityEvents, "entity");
        var at = f.ScreenOfCell(5, 8);

        f.Press(at);
        // A worker claims the drag channel at the press itself, before any movement, where the
        // chest above left it with scroll.
        Assert.Same(f.Service.EntityEvents, f.Service.CurrentDragEvents);
        f.MoveTo(at + new Vector2(80, 0));
        f.MoveTo(at + new Vector2(160, 0));
        f.Release(at + new Vector2(160, 0));
        Assert.Equal(["entity:down", "entity:potential", "entity:begin", "entity:drag", "entity:up", "entity:end"], entity);
        Assert.Equal(["scroll:down", "scroll:potential"], scroll);

        entity.Clear();
        f.Press(at);
        f.Release(at);
        Assert.Equal(["entity:down", "entity:potential", "entity:up"], entity);

        // Empty ground scrolls.
        scroll.Clear();
        entity.Clear();
        f.Press(f.ScreenOfCell(3, 11));
        f.Release(f.ScreenOfCell(3, 11));
        Assert.Equal(["scroll:down", "scroll:potential", "scroll:up"], scroll);
        Assert.Equal(["entity:down", "entity:potential"], entity);
    }
}
