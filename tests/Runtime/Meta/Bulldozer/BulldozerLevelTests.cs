/*
 * Checks how BulldozerLevel turns a list of track rows into scene objects and what those objects
 * do when the bulldozer moves on. The constructor prepares a headless loop with the templates and
 * the active bulldozer scene. Each test then calls CreateLevelObjects and compares the result with
 * BulldozerConstants.FragmentPosition. A running fragment counter links the two: a row claims Size
 * fragments, and its object stands on the first of them. Later tests change the bulldozer's
 * fragment index or feed a collector directly, without driving.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.World;
using Engine.World.Dynamics;
using Runtime.Common;
using Runtime.Data.Config.Bulldozer;
using Runtime.Meta.Bulldozer;

namespace Tests.Runtime.Meta.Bulldozer;

public sealed class BulldozerLevelTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so no scene or physics state carries over. The
    /// templates must be registered before a test creates a level, because level objects are looked
    /// up by template name. The bulldozer scene is loaded on top of the first one and made active,
    /// which is where the tests look for the created objects.
    /// </summary>
    public BulldozerLevelTests()
    {
        _runner.Loop.MakeCurrent();
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.Register(Constants.SceneId.BulldozerName, 2, BulldozerScene.Build);
        BulldozerTemplates.Register(_runner.Loop.Templates);
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        var scene = _runner.Loop.Scenes.LoadSceneImmediate(2, LoadSceneMode.Additive);
        _runner.Loop.Scenes.SetActiveScene(scene);
    }

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// Builds new configs on each call, so a caller may change them freely; the run tests use the
    /// same rows. With a default Size of 1 the rows start at fragments 0, 1, 3, 4 and 5: the heap's
    /// Size of 2 also claims fragment 2, which makes six fragments in all.
    /// </summary>
    public static List<BulldozerEmptyConfig> FiveRows() =>
    [
        new BulldozerEmptyConfig { Size = 1 },
        new BulldozerHeapConfig { Size = 2, Resources = { [BulldozerCollectorResourceType.Coins] = 20, [BulldozerCollectorResourceType.SpeedBoost] = 1 } },
        new BulldozerCollectorConfig { Coins = 10 },
        new BulldozerVaultConfig { Resources = { [BulldozerCollectorResourceType.Coins] = 10 } },
        new BulldozerUpgradeConfig { UpgradeCoins = [5, 10] },
    ];

    private static Vector3 At(Behaviour b) => Transform.Of(b.GameObject).Position;

    [Fact]
    public void Five_rows_lay_out_the_bulldozer_heap_collector_vault_and_upgrade_over_six_ground_fragments()
    {
        var world = PhysicsWorld.Of(_runner.Loop);
        // Taken before the level is built, because building it steps the physics world by hand and
        // the test later checks exactly how many steps were added.
        var steps = world.StepCount;
        var objects = new BulldozerLevel().CreateLevelObjects(FiveRows(), new BulldozerGlobalConfig());

        Assert.Equal(BulldozerConstants.FragmentPosition(0), At(objects.BulldozerView!));
        Assert.Equal(BulldozerConstants.FragmentPosition(1), At(objects.Spawners[0]));
        Assert.Equal(BulldozerConstants.FragmentPosition(3), At(objects.Collectors[0]));
        // The index given to a collector is 1 although it is the first in the list, so numbering
        // starts at one.
        Assert.Equal(1, objects.Collectors[0].Index);
        var vault = objects.Vaults.Peek();
        Assert.Equal(BulldozerConstants.FragmentPosition(4), At(vault));
        Assert.Same(vault.Spawner, objects.Spawners[1]);
        Assert.Equal(BulldozerConstants.FragmentPosition(5), At(objects.BulldozerUpgrade!));
        Assert.Equal(new Vector3(4.5f, 0f, 1.25f + 2.5f * 3), BulldozerConstants.FragmentPosition(3));

        // Ground is laid per fragment and not per row: five rows give six pieces, with the start
        // and finish pieces only at the two ends.
        string[] ground = [BulldozerTemplates.LevelStart, BulldozerTemplates.EmptySpace, BulldozerTemplates.EmptySpace, BulldozerTemplates.EmptySpace,
            BulldozerTemplates.EmptySpace, BulldozerTemplates.LevelFinish];
        Assert.Equal(ground, objects.Decorations.Select(static d => d.Name));
        for (var k = 0; k < 6; k++) Assert.Equal(BulldozerConstants.FragmentPosition(k), Transform.Of(objects.Decorations[k]).Position);

        // The heap is within reach of fragment 0 and filled at once; the settling ran 150 steps and the loop steps again.
        Assert.Equal(21, objects.Spawners[0].Resources.Count);
        // The vault's spawner stands on fragment 4, one beyond the reach of three fragments from
        // fragment 0, so it must still be empty.
        Assert.False(objects.Spawners[1].IsInitialized);
        Assert.Equal(steps + BulldozerLevel.SettleSteps, world.StepCount);
        Assert.True(world.AutoSimulation);
        Assert.All(objects.Spawners[0].Resources, static i => Assert.InRange(Transform.Of(i.GameObject).Position.Y, 0f, 1.5f));
        Assert.False(objects.BulldozerCameraController!.BlackScreen);
        Assert.Same(objects.BulldozerView!.Views!.ModelsRoot, objects.BulldozerCameraController.Target);
    }

    /// <summary>
    /// The first empty row creates the bulldozer and later ones create nothing. The rows start at
    /// fragments 0, 1, 3 and 4, because the second one claims 1 and 2; a single main fragment among
    /// the scene's root objects shows that no second bulldozer was made.
    /// </summary>
    [Fact]
    public void A_plain_empty_row_after_the_first_only_moves_the_counter_on()
    {
        List<BulldozerEmptyConfig> rows = [new BulldozerEmptyConfig(), new BulldozerEmptyConfig { Size = 2 }, new BulldozerCollectorConfig { Coins = 5 },
            new BulldozerUpgradeConfig { UpgradeCoins = [5] }];
        var objects = new BulldozerLevel().CreateLevelObjects(rows, new BulldozerGlobalConfig());
        Assert.Equal(BulldozerConstants.FragmentPosition(3), At(objects.Collectors[0]));
        Assert.Equal(BulldozerConstants.FragmentPosition(4), At(objects.BulldozerUpgrade!));
        Assert.Equal(5, objects.Decorations.Count);
        Assert.Single(_runner.Loop.Scenes.ActiveScene.RootObjects, static o => o.GetComponent<BulldozerMainFragment>() != null);
    }

    /// <summary>
    /// One coin fills each collector here. The first takes the only vault out of Vaults and unlocks
    /// it, so the second finds the collection empty and must still become full without throwing.
    /// </summary>
    [Fact]
    public void A_filled_collector_unlocks_the_next_vault_and_one_with_none_left_only_warns()
    {
        List<BulldozerEmptyConfig> rows = [new BulldozerEmptyConfig(), new BulldozerCollectorConfig { Coins = 1 }, new BulldozerVaultConfig(),
            new BulldozerCollectorConfig { Coins = 1 }, new BulldozerUpgradeConfig { UpgradeCoins = [5] }];
        var objects = new BulldozerLevel().CreateLevelObjects(rows, new BulldozerGlobalConfig());
        var vault = objects.Vaults.Peek();
        objects.Collectors[0].OnCollected(BulldozerCollectorResourceType.Coins);
        Assert.True(vault.IsUnlocked);
        Assert.Empty(objects.Vaults);
        objects.Collectors[1].OnCollected(BulldozerCollectorResourceType.Coins);
        Assert.True(objects.Collectors[1].IsFull);
    }

    /// <summary>
    /// The visible window is lopsided: three fragments behind the bulldozer and two ahead. For
    /// index 10 that is 7 to 12, and the cases sit on both sides of each edge.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(9, true)]
    [InlineData(10, true)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void With_the_bulldozer_on_fragment_ten_the_ground_from_seven_to_twelve_shows(int k, bool visible) =>
        Assert.Equal(visible, BulldozerLevel.Objects.IsDecorationVisible(k, 10));

    /// <summary>
    /// The first row claims fragments 0 to 9, so the heap stands on 10, out of reach at the start.
    /// The last row stretches the track to 16 fragments, which leaves ground past 12 that has to be
    /// hidden. Setting the index property does both jobs, the ground and the spawners.
    /// </summary>
    [Fact]
    public void Moving_the_bulldozer_index_shows_the_ground_around_it_and_fills_spawners_in_reach()
    {
        List<BulldozerEmptyConfig> rows = [new BulldozerEmptyConfig { Size = 10 }, new BulldozerHeapConfig { Resources = { [BulldozerCollectorResourceType.Coins] = 3 } },
            new BulldozerUpgradeConfig { UpgradeCoins = [5] }, new BulldozerEmptyConfig { Size = 4 }];
        var objects = new BulldozerLevel().CreateLevelObjects(rows, new BulldozerGlobalConfig());
        Assert.False(objects.Spawners[0].IsInitialized);
        objects.BulldozerFragmentIndex = 10;
        Assert.True(objects.Spawners[0].IsInitialized);
        var active = objects.Decorations.Select(static (d, k) => (d, k)).Where(static x => x.d.ActiveSelf).Select(static x => x.k);
        Assert.Equal([7, 8, 9, 10, 11, 12], active);
    }
}
