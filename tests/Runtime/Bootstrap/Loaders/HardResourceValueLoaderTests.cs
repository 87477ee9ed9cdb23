/*
 * Checks the loader that grants the starting gems and crystals. On a first start each balance is
 * judged by itself: a zero balance receives the configured amount with an "InitialGrant" journal
 * entry, and a balance already held stays. On a later start nothing is granted, but the gems are
 * still put up for saving. The tests set the amounts with Starting, run Initialize, and compare
 * the balances, the journal records and the saved files.
 */
using Tests.Support;
using System.Numerics;
using Runtime.Bootstrap.Loaders;
using Runtime.Data.Config;
using Tests.Runtime.Data.ResourceJournal;

namespace Tests.Runtime.Bootstrap.Loaders;

[Collection(ProcessWideState.Name)]
public sealed class HardResourceValueLoaderTests : IDisposable
{
    private readonly JournalWorld _world = new("Gem", "Crystal");
    private readonly SpecificConfigContainer _config = SpecificConfigs.Empty();
    private readonly HardResourceValueLoader _loader;

    public HardResourceValueLoaderTests()
    {
        // The journal manager is initialized before the loader is built on the world's writer.
        _world.Manager.Initialize();
        _loader = new HardResourceValueLoader(_world.Global, _config, _world.Writer);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Replaces the parameters in a container the loader already holds, so the loader has to read
    /// them in Initialize and not in its constructor.
    /// </summary>
    private void Starting(int gems, int crystals) => _config.Parameters = new ParametersConfig { InitialGemCount = gems, InitialCrystalCount = crystals };

    [Fact]
    public void A_first_start_grants_the_starting_gems_with_one_journal_entry()
    {
        Starting(gems: 50, crystals: 0);

        Assert.True(_loader.Initialize(null).IsCompletedSuccessfully);

        Assert.Equal(new BigInteger(50), _world.Global.HardResource.ReadOnly.Value);
        Assert.Equal(BigInteger.Zero, _world.Global.GlobalResources.ReadOnly.Crystals);
        // Zero starting crystals leave no record, so the gem entry stands alone; from a balance of
        // 0, a delta of 50 gives a total of 50.
        var entry = Assert.Single(_world.Store.Records);
        Assert.Equal(("Gem", "InitialGrant", "50", "50"), (entry.Resource, entry.Reason, entry.Delta, entry.Total));
    }

    [Fact]
    public void Gems_a_restored_profile_holds_stay_and_zero_crystals_are_still_granted()
    {
        Starting(gems: 50, crystals: 3);
        // A balance of 720 on a first start stands for a restored profile; adding the 50 would
        // give 770, and overwriting would leave 50.
        _world.Global.HardResource.ReadWrite.Value = 720;

        _loader.Initialize(null);

        Assert.Equal(new BigInteger(720), _world.Global.HardResource.ReadOnly.Value);
        Assert.Equal(new BigInteger(3), _world.Global.GlobalResources.ReadOnly.Crystals);
        var entry = Assert.Single(_world.Store.Records);
        Assert.Equal(("Crystal", "InitialGrant", "3"), (entry.Resource, entry.Reason, entry.Delta));
    }

    [Fact]
    public void A_later_start_grants_nothing_but_still_asks_to_save_the_gems()
    {
        Starting(gems: 50, crystals: 3);
        // Both balances are zero here, so the first-enter flag alone must prevent the grant; a
        // player who has spent everything gets no second one.
        _world.Global.FirstEnterData.ReadWrite.IsFirstEnter = false;
        // Gems changed since the last save: the loader's save request writes them.
        _world.Global.HardResource.ReadWrite.Value = 0;
        var gemsFile = Path.Combine(_world.SaveRoot, global::Runtime.Common.Constants.Paths.Data.HardResource);
        // With the old file deleted, its presence at the end can come only from a save made after
        // this point.
        File.Delete(gemsFile);

        _loader.Initialize(null);
        _world.Tool.ForceSave();

        Assert.Equal(BigInteger.Zero, _world.Global.HardResource.ReadOnly.Value);
        Assert.Equal(BigInteger.Zero, _world.Global.GlobalResources.ReadOnly.Crystals);
        Assert.Empty(_world.Store.Records);
        Assert.True(File.Exists(gemsFile));
    }

    [Fact]
    public void The_granted_crystals_are_saved_with_the_gems()
    {
        // Zero gems keep the journal down to the one crystal entry checked at the end.
        Starting(gems: 0, crystals: 4);
        var resourcesFile = Path.Combine(_world.SaveRoot, global::Runtime.Common.Constants.Paths.Data.Resources);

        _loader.Initialize(null);
        // ForceSave carries out the save; the test itself changes no balance, so the 4 in the file
        // comes from the loader.
        _world.Tool.ForceSave();

        Assert.Contains("4", File.ReadAllText(resourcesFile));
        Assert.Equal("Crystal", Assert.Single(_world.Store.Records).Resource);
    }
}
