/*
 * Checks which stretch of the map each of the two fogs covers, and how a single fog places, moves
 * and clears itself. The service tests replace both fogs with recorders, open some gates and
 * compare the calls as text. The last test drives a real AdventureFog over a sprite, with a
 * headless runner to advance its animation.
 */
using System.Numerics;
using Engine.Core;
using Engine.World;
using Runtime.Adventure;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Adventure;

[Collection(ProcessWideState.Name)]
public sealed class AdventureFogServiceTests : IDisposable
{
    private readonly AdventureWorld _world = new();
    private readonly RecordingFog _transparent = new();
    private readonly RecordingFog _opaque = new();
    private readonly AdventureFogService _fog;

    public AdventureFogServiceTests()
    {
        // Gates at rows 0, 4, 8 and 12; the lowest entities on row 15.
        _world.LevelController.LevelData = AdventureWorld.Map(4);
        _fog = new AdventureFogService(_world.LevelController, new AdventureModeContainer { TransparentFog = _transparent, OpaqueFog = _opaque });
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Only sets the gate states; the fogs hear nothing until a test calls UpdateFog or MoveFog.
    /// Zone 1 is open from the start.
    /// </summary>
    private void Open(params int[] zones)
    {
        foreach (var zone in zones) _world.Level.ZoneGates[zone].State = AdventureEntityState.Unlocked;
    }

    [Fact]
    public void Two_locked_zones_and_more_put_the_first_under_the_transparent_fog_and_the_rest_under_the_opaque_one()
    {
        // Zones 3 and 4 stay locked. The transparent fog runs from gate 3 at row 8 to gate 4 at
        // row 12, and the opaque one from there to row 16, one past the lowest entities.
        Open(2);

        _fog.UpdateFog();

        Assert.Equal(["on", "place (5, 8) (5, 12)"], _transparent.Calls);
        Assert.Equal(["on", "place (5, 12) (3, 16)"], _opaque.Calls);
    }

    [Fact]
    public void One_locked_zone_has_only_the_transparent_fog_down_to_a_row_past_the_lowest_entity()
    {
        Open(2, 3);

        _fog.UpdateFog();
        // The same range is placed by the update and then moved to, while the opaque fog, with
        // nothing to cover, is switched off by the first call and cleared by the second.
        _fog.MoveFog();

        Assert.Equal(["on", "place (5, 12) (3, 16)", "move (5, 12) (3, 16)"], _transparent.Calls);
        Assert.Equal(["off", "clear"], _opaque.Calls);
    }

    [Fact]
    public void Without_locked_zones_both_fogs_clear()
    {
        Open(2, 3, 4);

        _fog.MoveFog();

        Assert.Equal(["clear"], _transparent.Calls);
        Assert.Equal(["clear"], _opaque.Calls);
    }

    [Fact]
    public void A_placed_fog_starts_one_and_a_half_rows_before_its_gate_and_covers_to_its_end()
    {
        using var runner = new global::Engine.Testing.HeadlessRunner();
        var go = new GameObject("Fog");
        go.AddComponent<Transform>().Position = new Vector3(5.5f, 0, 0);
        var sprite = go.AddComponent<QuadRenderer>();
        sprite.Size = new Vector2(11, 1);
        var fog = go.AddComponent(new AdventureFog { Sprite = sprite, AnimationDuration = 1f });

        fog.SetSizeAndPosition(new Int2(5, 8), new Int2(3, 16));

        // The length is the row distance plus one and a half: 16 - 8 + 1.5 = 9.5. The x position
        // and the width stay as they were set.
        Assert.Equal(new Vector3(5.5f, 2f, 7f), Transform.Of(go).Position);
        Assert.Equal(new Vector2(11, 9.5f), sprite.Size);

        fog.MoveFog(new Int2(5, 12), new Int2(3, 16));
        // Slightly longer than the one-second animation, so that the end values are in place.
        runner.Seconds(1.1);
        Assert.Equal(new Vector3(5.5f, 2f, 11f), Transform.Of(go).Position);
        // The start moves four rows on, from 7 to 11, and the length shrinks by the same four, so
        // the far end stays at 16.5.
        Assert.Equal(new Vector2(11, 5.5f), sprite.Size);

        var colour = sprite.Color;
        fog.ClearFog();
        runner.Seconds(1.1);
        Assert.False(go.ActiveSelf);
        // Clearing must leave the sprite with the colour it had before, although the object is now
        // inactive.
        Assert.Equal(colour, sprite.Color);
    }

    /// <summary>
    /// Overrides the calls without passing them to the base class, so it needs neither a sprite nor
    /// a running loop.
    /// </summary>
    private sealed class RecordingFog : AdventureFog
    {
        public List<string> Calls { get; } = new();

        public override void SetState(bool state) => Calls.Add(state ? "on" : "off");
        public override void SetSizeAndPosition(Int2 from, Int2 to) => Calls.Add($"place ({from.X}, {from.Y}) ({to.X}, {to.Y})");
        public override void MoveFog(Int2 from, Int2 to) => Calls.Add($"move ({from.X}, {from.Y}) ({to.X}, {to.Y})");
        public override void ClearFog() => Calls.Add("clear");
    }
}
