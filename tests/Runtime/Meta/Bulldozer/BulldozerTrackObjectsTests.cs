/*
 * Tests the pieces of a track one at a time: collector, upgrade pit, progress bar, item spawner,
 * vault, vault tint and the limiter on the pit's sound. Collectors and pits are built by hand,
 * given their config first and then fed through OnCollected, with the bar's text showing what is
 * still missing. The spawner and vault tests need a headless loop, made current before objects are
 * created, because they instantiate templates. The rest is plain arithmetic on values the test
 * passes in.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.World;
using External.AudioSystem;
using R3;
using Runtime.Data.Config.Bulldozer;
using Runtime.Meta.Bulldozer;

namespace Tests.Runtime.Meta.Bulldozer;

public sealed class BulldozerTrackObjectsTests
{
    /// <summary>
    /// Shared by the collector and pit tests: one mega coin counts as ten coins.
    /// </summary>
    private static readonly BulldozerGlobalConfig Global = new() { MegaCoinValue = 10 };

    /// <summary>
    /// The bar starts at "100", ten times the ten coins missing, and rubies leave it there. One
    /// mega coin covers the whole amount. The coin after it must neither raise the count above 10
    /// nor report index 2 a second time.
    /// </summary>
    [Fact]
    public void A_collector_fills_once_on_one_mega_coin_and_then_counts_nothing()
    {
        var collector = new BulldozerCollectorFragment { ProgressBar = new BulldozerProgressBar() };
        collector.SetConfig(new BulldozerCollectorConfig { Coins = 10 }, Global, 2);
        var filled = new List<int>();
        using var _ = collector.Filled.Subscribe(filled.Add);

        collector.OnCollected(BulldozerCollectorResourceType.Rubies);
        Assert.Equal("100", collector.ProgressBar.Text);
        collector.OnCollected(BulldozerCollectorResourceType.MegaCoins);
        collector.OnCollected(BulldozerCollectorResourceType.Coins);

        Assert.Equal([2], filled);
        Assert.Equal("0", collector.ProgressBar.Text);
        Assert.Equal(10, collector.CollectedCoins);
    }

    /// <summary>
    /// The first mega coin pays the cost of 5 and carries 5 over to the cost of 10, so the bar
    /// again reads "50" but is now half full. The second makes 15, which pays the last cost. With
    /// no costs left, a third changes nothing.
    /// </summary>
    [Fact]
    public void An_upgrade_pit_pays_its_costs_in_order_carrying_the_surplus_and_closes_after_the_last()
    {
        var pit = new BulldozerUpgradeFragment { ProgressBar = new BulldozerProgressBar() };
        pit.SetConfig(new BulldozerUpgradeConfig { UpgradeCoins = [5, 10] }, Global);
        var upgrades = 0;
        using var _ = pit.Upgraded.Subscribe(_ => upgrades++);
        Assert.Equal("50", pit.ProgressBar.Text);

        pit.OnCollected(BulldozerCollectorResourceType.MegaCoins);
        Assert.Equal(1, upgrades);
        Assert.Equal(5, pit.CoinsCollected);
        Assert.Equal("50", pit.ProgressBar.Text);
        Assert.Equal(0.5f, pit.ProgressBar.FillAmount);

        pit.OnCollected(BulldozerCollectorResourceType.MegaCoins);
        Assert.Equal(2, upgrades);
        Assert.Equal(0, pit.CostsLeft);
        pit.OnCollected(BulldozerCollectorResourceType.MegaCoins);
        Assert.Equal(2, upgrades);
        // An upgrade config without costs is refused, since such a pit would have nothing to pay
        // for.
        Assert.Throws<InvalidOperationException>(() => pit.SetConfig(new BulldozerUpgradeConfig(), Global));
    }

    /// <summary>
    /// With 3 of 12 coins, 9 are missing, which shows as "90" and a quarter filled. More coins than
    /// needed must read "0" and not a negative number.
    /// </summary>
    [Fact]
    public void The_bar_shows_ten_times_the_coins_missing_and_the_filled_share()
    {
        var bar = new BulldozerProgressBar();
        bar.SetProgress(3, 12);
        Assert.Equal("90", bar.Text);
        Assert.Equal(0.25f, bar.FillAmount);
        bar.SetProgress(15, 12);
        Assert.Equal("0", bar.Text);
    }

    /// <summary>
    /// The extents are half sizes and a cell is 0.25 wide, so the box measures 1 by 0.5 and holds 4
    /// by 2 cells per layer. The index runs along x first, then z, then up: 3 ends the first row, 4
    /// starts the second, 7 ends the layer and 8 begins the next. Positions are cell centres, hence
    /// the 0.125.
    /// </summary>
    [Fact]
    public void A_heap_box_fills_layer_by_layer_x_first_then_z()
    {
        var (nx, nz) = BulldozerResourcesSpawner.Cells(new Vector3(0.5f, 0.5f, 0.25f));
        Assert.Equal((4, 2), (nx, nz));
        var corner = Vector3.Zero;
        Assert.Equal(new Vector3(0.125f, 0.125f, 0.125f), BulldozerResourcesSpawner.CellPosition(corner, nx, nz, 0));
        Assert.Equal(new Vector3(0.875f, 0.125f, 0.125f), BulldozerResourcesSpawner.CellPosition(corner, nx, nz, 3));
        Assert.Equal(new Vector3(0.125f, 0.125f, 0.375f), BulldozerResourcesSpawner.CellPosition(corner, nx, nz, 4));
        Assert.Equal(0.125f, BulldozerResourcesSpawner.CellPosition(corner, nx, nz, 7).Y);
        Assert.Equal(new Vector3(0.125f, 0.375f, 0.125f), BulldozerResourcesSpawner.CellPosition(corner, nx, nz, 8));
    }

    /// <summary>
    /// Only sounds really played count against the limit. At 2.0 the play from 0 is exactly two
    /// seconds old and has expired. At 2.4 those from 0.5 and 2.0 still block, and at 2.6 the one
    /// from 0.5 is gone.
    /// </summary>
    [Fact]
    public void The_pit_sound_plays_at_most_twice_in_any_two_seconds()
    {
        var now = 0d;
        var sound = new global::Tests.Support.RecordingAudio();
        // The clock is a delegate over the local variable, so changing it in the loop moves the
        // player's time without waiting.
        var player = new AudioPlayerUtil(2, 2f, () => now, () => sound);
        var played = new List<bool>();
        foreach (var t in new[] { 0d, 0.5, 1.0, 1.9, 2.0, 2.4, 2.6 })
        {
            now = t;
            played.Add(player.PlayIfRequired(SoundType.BulldozerCoinsEffect));
        }
        Assert.Equal([true, true, false, false, true, false, true], played);
        Assert.Equal(4, sound.Played.Count);
    }

    [Fact]
    public void A_spawner_fills_its_heap_when_the_bulldozer_comes_within_three_fragments_and_never_again()
    {
        using var r = new HeadlessRunner();
        r.Loop.MakeCurrent();
        // The template makes coins for every kind, so the rubies counted below show that the
        // spawner sets each item's type itself.
        r.Loop.Templates.Register("Item", static () => BulldozerTemplates.CreateItem(BulldozerCollectorResourceType.Coins));
        var obj = new GameObject("Heap");
        obj.AddComponent(new Transform()).Position = BulldozerConstants.FragmentPosition(10);
        var spawner = obj.AddComponent(new BulldozerResourcesSpawner
        {
            Templates = new BulldozerPrefabsContainer { DefaultTemplate = "Item" },
            SpawnAreaExtents = new Vector3(0.5f, 0.5f, 0.25f),
            Random = new Random(1),
        });
        spawner.SetConfig(new BulldozerHeapConfig { Resources = { [BulldozerCollectorResourceType.Coins] = 9, [BulldozerCollectorResourceType.Rubies] = 3 } }, 10);

        // From fragment 10 these are 10, 4 and 4 fragments away, all beyond the reach of three; 7
        // is the nearest edge that triggers.
        foreach (var far in new[] { 0, 6, 14 }) spawner.SpawnResourcesIfRequired(far);
        Assert.Empty(spawner.Resources);
        spawner.SpawnResourcesIfRequired(7);
        Assert.Equal(12, spawner.Resources.Count);
        Assert.Equal(9, spawner.Resources.Count(static i => i.Type == BulldozerCollectorResourceType.Coins));
        Assert.All(spawner.Resources, static i => Assert.True(i.IsMagnetic));
        // The ninth item starts the second layer, a cell above the first.
        var y = spawner.Resources.Select(static i => Transform.Of(i.GameObject).Position.Y).Distinct().Order().ToArray();
        Assert.Equal(2, y.Length);
        Assert.Equal(0.25f, y[1] - y[0], 4);
        // Coming closer again must not add a second load: the spawner fills once.
        spawner.SpawnResourcesIfRequired(10);
        Assert.Equal(12, spawner.Resources.Count);
    }

    /// <summary>
    /// Size picks the container by Size - 1 and switches the other one off; with two containers, 3
    /// is refused. Items in a locked vault are kinematic and not magnetic, so they neither fall nor
    /// get pulled out through the wall.
    /// </summary>
    [Fact]
    public void A_vault_of_size_two_uses_its_second_container_and_unlocking_frees_its_items()
    {
        using var r = new HeadlessRunner();
        r.Loop.MakeCurrent();
        BulldozerTemplates.Register(r.Loop.Templates);
        var obj = r.Loop.Templates.Instantiate(BulldozerTemplates.Vault);
        var vault = obj.GetComponent<BulldozerVaultFragment>()!;
        var config = new BulldozerVaultConfig { Size = 2, Resources = { [BulldozerCollectorResourceType.Coins] = 12 } };
        vault.SetConfig(config, 4);
        Assert.Same(vault.VaultContainers[1], vault.Spawner);
        Assert.False(vault.VaultContainers[0].GameObject.ActiveSelf);
        Assert.True(vault.VaultContainers[1].GameObject.ActiveSelf);
        Assert.Throws<InvalidOperationException>(() => vault.SetConfig(new BulldozerVaultConfig { Size = 3 }, 4));

        vault.Spawner.SpawnResourcesIfRequired(4);
        r.Until(() => vault.Spawner.Creation!.IsCompleted, 1000);
        Assert.Equal(12, vault.Spawner.Resources.Count);
        Assert.All(vault.Spawner.Resources, static i => Assert.True(i.Rigidbody!.IsKinematic && !i.IsMagnetic));

        vault.Unlock();
        // The loop gets one frame to carry out the unlocking before the checks. The items must
        // outlive their container: they are still read through the spawner after it has been
        // destroyed.
        r.Frames(1);
        Assert.All(vault.Spawner.Resources, static i => Assert.True(!i.Rigidbody!.IsKinematic && i.IsMagnetic));
        Assert.True(vault.HitTrigger!.Destroyed);
        Assert.All(vault.VaultContainers, static c => Assert.True(c.Destroyed));
    }

    /// <summary>
    /// Each step covers LerpValue × time of the distance left: 5 × 0.1 = 0.5, so 0 becomes 0.5 and
    /// then 0.75. After hiding, a one-second step gives a factor of 5, which must be limited to 1
    /// to land on 0; unlimited it would overshoot to -3.
    /// </summary>
    [Fact]
    public void The_vault_tint_eases_towards_red_while_the_bulldozer_touches_its_wall()
    {
        var effect = new VaultEffect { LerpValue = 5f };
        effect.ShowEffect();
        effect.Step(0.1f);
        Assert.Equal(0.5f, effect.EffectStrength, 4);
        effect.Step(0.1f);
        Assert.Equal(0.75f, effect.EffectStrength, 4);
        effect.HideEffect();
        effect.Step(1f);
        Assert.Equal(0f, effect.EffectStrength, 4);
    }
}
