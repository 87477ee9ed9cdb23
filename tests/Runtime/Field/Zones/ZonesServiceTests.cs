/*
 * Checks how ZonesService cuts the field into horizontal bands at the gates and keeps the open
 * zone, its bonuses and the saved range up to date. The constructor initializes the service; most
 * tests then add gates and zone records before calling LevelLoaded, which builds the bands from
 * what it finds at that moment. Later changes reach the service through EntityStateChanged, as
 * when a gate is activated or filled. Bands are listed from the highest rows down, so the open one
 * at the bottom comes last.
 */
using Runtime.Events;
using System.Numerics;
using R3;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Info.CardInfo;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Zones;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Field_.Zones;

[Collection(ProcessWideState.Name)]
public sealed class ZonesServiceTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Forty rows, numbered 0 to 39, which is why the top band ends at 39 in the expectations.
    /// </summary>
    private readonly global::Runtime.Field_.Field _field = new() { GridSize = new Int2(11, 40) };
    private readonly EntityStateChanged _states = new();
    private readonly ZonesService _zones;

    public ZonesServiceTests()
    {
        _zones = new ZonesService(_field, new CardInfoProvider(_world.Config, LoadedWorld.Current, _world.User), _states, _world.Config, _world.User);
        _zones.Initialize();
    }

    public void Dispose()
    {
        _zones.Dispose();
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Fills level 1 with records numbered from 0. By default the shaft bonus is the number plus
    /// one, so a bonus of 3 proves that record 2 was read.
    /// </summary>
    private void Configure(int zoneCount, Func<int, ZoneInfo>? info = null) =>
        _world.Config.Zones = new ZonesConfig
        {
            [1] = Enumerable.Range(0, zoneCount).ToDictionary(static i => i, i => info?.Invoke(i) ?? new ZoneInfo { ShaftBonus = i + 1 }),
        };

    private Gate AddGate(int row)
    {
        var gate = new Gate { GridPosition = new Int2(5, row), Cells = [new Int2(5, row)] };
        _field.AddToField(gate);
        return gate;
    }

    [Fact]
    public void Entity_zone_indices_count_the_template_gates_at_or_below_the_row()
    {
        // Entity indices rest on the template's gate positions, which are given here beside the
        // gates that stand on the field.
        _world.User.Level.ReadWrite.LevelState!.OriginalGatesPositions.AddRange([new Int2(5, 10), new Int2(5, 20), new Int2(5, 30)]);
        foreach (var row in new[] { 10, 20, 30 }) AddGate(row);
        Configure(4);
        _zones.LevelLoaded();

        int IndexAt(int row) => _zones.GetEntityZoneIndex(new Rock { GridPosition = new Int2(1, row) });
        // A gate counts once the entity's row is past it: row 20 has only the gate at 10 behind it
        // and gives 1, while row 21 also has the gate at 20 and gives 2.
        Assert.Equal((0, 1, 2, 3), (IndexAt(5), IndexAt(20), IndexAt(21), IndexAt(35)));
        // The band itself begins on its gate's row, so cell row 20 lies in the band 20 to 29.
        Assert.Equal((20, 29), (_zones.GetZone(new Int2(0, 20))!.Start, _zones.GetZone(new Int2(0, 20))!.End));
    }

    [Fact]
    public void Bands_are_cut_at_the_gates_the_highest_first_and_only_the_first_is_open()
    {
        // Added out of order, so the sorted bands below cannot come from the order of insertion.
        foreach (var row in new[] { 30, 10, 20 }) AddGate(row);
        Configure(4);
        var built = 0;
        using var _ = _zones.ZoneDataFilledStream.Subscribe(_ => built++);
        _zones.LevelLoaded();

        Assert.Equal([(30, 39, 3), (20, 29, 2), (10, 19, 1), (0, 9, 0)], _zones.Zones.Select(z => (z.Start, z.End, z.ZoneNumber)));
        Assert.Equal([false, false, false, true], _zones.Zones.Select(z => z.IsUnlocked));
        Assert.Equal(0, _zones.Index);
        // The list runs from the top down, so the zone after the open one at position 3 is the one
        // before it in the list.
        Assert.Same(_zones.Zones[2], _zones.GetNextZone());
        Assert.Equal(1, built);
    }

    [Fact]
    public void After_two_of_three_gates_opened_a_reload_builds_two_bands_the_open_one_numbered_2()
    {
        // One gate left with four records: numbers count down from the last record, so the top
        // band is 3 and the open one 2, not 1 and 0.
        AddGate(30);
        Configure(4);
        _zones.LevelLoaded();
        Assert.Equal([(30, 39, 3, false), (0, 29, 2, true)], _zones.Zones.Select(z => (z.Start, z.End, z.ZoneNumber, z.IsUnlocked)));
        Assert.Equal(2, _zones.Index);
        Assert.Equal(3f, _zones.ShaftBonus);
    }

    [Fact]
    public void Activating_a_gate_writes_the_zone_range_removes_the_gate_then_announces_the_zone()
    {
        AddGate(10);
        var gate = AddGate(20);
        Configure(3);
        _zones.LevelLoaded();
        var seen = new List<(int Start, int Index, bool GateOnField)>();
        // The zone index and the gate's presence are read inside the handler, so the test sees the
        // state at the moment of the announcement and not after the dispatch.
        using var _ = _zones.ZoneUnlocked.Subscribe(z => seen.Add((z.Start, _zones.Index, _field.HasEntity(gate))));

        gate.IsActivated = true;
        // Setting the flag alone tells the service nothing; the dispatch does.
        _states.Dispatch(gate);

        Assert.Equal([(20, 2, false)], seen);
        // The opened band runs from its gate's row 20 to the last row, 39.
        Assert.Equal([20, 39], _world.User.Level.ReadOnly.ZoneRange);
        Assert.True(_zones.GetZone(2)!.IsUnlocked);
    }

    [Fact]
    public void A_filled_gate_not_yet_activated_is_announced_as_filled()
    {
        var filled = 0;
        using var _ = _zones.GateFilled.Subscribe(_ => filled++);
        // Of the three dispatches, just this one is both a gate and full; the next is half full
        // and the last is a rock.
        _states.Dispatch(new Gate { FillRatio = 1 });
        _states.Dispatch(new Gate { FillRatio = 0.5 });
        _states.Dispatch(new Rock { FillRatio = 1 });
        Assert.Equal(1, filled);
    }

    /// <summary>
    /// The discount is rounded up: 2.1 gives 3 and 0.4 gives 1 in both forms. They differ at 0,
    /// where the first is raised to 1 and the other stays 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0)]
    [InlineData(0.4f, 1, 1)]
    [InlineData(2.1f, 3, 3)]
    public void Worker_discounts_round_up_and_the_first_never_falls_below_1(float discount, int avoidZero, int notAvoidZero)
    {
        Configure(1, _ => new ZoneInfo { BuyWorkerDiscount = discount });
        _zones.LevelLoaded();
        Assert.Equal(new BigInteger(avoidZero), _zones.BuyWorkerDiscount);
        Assert.Equal(new BigInteger(notAvoidZero), _zones.BuyWorkerDiscountNotAvoidZero);
        // A null zone is accepted and gives the same pair as a discount of 0.
        Assert.Equal(BigInteger.One, _zones.GetZoneWorkerDiscount(null));
        Assert.Equal(BigInteger.Zero, _zones.GetZoneWorkerDiscountNotAvoidZero(null));
    }

    [Fact]
    public void Missing_zone_records_are_logged_and_give_empty_bonuses()
    {
        AddGate(10);
        AddGate(20);
        // Two gates make three bands but there are two records, so counting down from 1 leaves the
        // lowest band with number -1 and no record.
        Configure(2);
        _zones.LevelLoaded();
        Assert.Equal([1, 0, -1], _zones.Zones.Select(z => z.ZoneNumber));
        Assert.Contains("Zone info not found. Level: 1 ZoneId: -1 AvailableZoneIds: [0, 1]", _log.Errors);
        Assert.Equal(0f, _zones.Zones[2].Info.ShaftBonus);

        // Now level 1 has no entry at all, and the second message names the levels that do.
        _world.Config.Zones = new ZonesConfig { [7] = new() };
        _zones.LevelLoaded();
        Assert.Contains("Zone config not found. Level: 1", _log.Errors);
        Assert.Contains("Zones config not found. Level: 1 AvailableLevels: [7]", _log.Errors);

        _zones.LevelUnloaded();
        // After an unload the list is not empty: it holds the shared default zone, so readers
        // still find one.
        Assert.Same(ZoneData.Default, Assert.Single(_zones.Zones));
        Assert.Same(ZoneData.Default, _zones.TopmostZone.CurrentValue);
    }
}
