/*
 * Checks how the VIP-coins x2 variant is resolved and how two one-time migrations write their
 * results into player data. Each test prepares a fresh PlayerDataWorld through its ReadWrite
 * views, runs the resolver or a new migration object over that same world, and reads the stored
 * outcome back. The resolver is built over the world's Global part and is also handed to the x2
 * migration, so version, group and recorded variant must be set before either is asked. Both
 * migration tests then alter the stored result and migrate again, which shows that a repeat run
 * leaves it alone.
 */
using Runtime.AbTests;
using Runtime.Data.Config;
using Runtime.Data.User.DailyRewards;
using Runtime.Data.User.Gift;
using Runtime.Data.User.Promotions;
using Runtime.Data.User.Statistics;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.AbTests;

/// <summary>
/// xUnit runs the classes of one collection one after another, and it builds a new instance for
/// each test case, so each case starts with its own world.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class VipCoinsX2AndWebShopMigrationTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly AbTestVipCoinsX2Resolver _resolver;

    public VipCoinsX2AndWebShopMigrationTests() => _resolver = new AbTestVipCoinsX2Resolver(_world.Global);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Sets the version the resolver falls back on when no variant is recorded, so it has to run
    /// before the resolver is asked.
    /// </summary>
    private void MainVersion(string version) => _world.Global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = version;

    /// <summary>
    /// With no group, 3.15.0 gives false and 3.18.0 gives true. Group B turns 3.15.0 to true from
    /// either dictionary, but in the last row A in Tests beats B in RemovedTests, so a current
    /// entry outranks a removed one.
    /// </summary>
    [Theory]
    [InlineData("3.10.5", null, null, false)]
    [InlineData("3.18.0", null, null, true)]
    [InlineData("3.15.0", null, null, false)]
    [InlineData("3.15.0", AbTestGroup.B, null, true)]
    [InlineData("3.15.0", null, AbTestGroup.B, true)]
    [InlineData("3.15.0", AbTestGroup.A, AbTestGroup.B, false)]
    public void Without_a_recorded_variant_the_version_and_group_B_decide(string version, AbTestGroup? group, AbTestGroup? removed, bool x2)
    {
        MainVersion(version);
        var tests = _world.Global.AbTestData.ReadWrite;
        // A null argument writes no entry, so the resolver meets a missing key and not some
        // default group.
        if (group is { } g) tests.Tests[AbTestVipCoinsX2Resolver.TestId] = g;
        if (removed is { } r) tests.RemovedTests[AbTestVipCoinsX2Resolver.TestId] = r;
        Assert.Equal(x2, _resolver.ShouldApplyX2());
    }

    [Fact]
    public void A_recorded_variant_wins_and_ids_take_the_suffix_once()
    {
        // An old version with no group entry, so the suffix expected below can come only from the
        // recorded variant.
        MainVersion("1.0.0");
        _world.Global.Statistics.ReadWrite.VipCoinsX2TestGroup = StatisticsData.VipCoinsX2TestGroups.AbTestGroupB;
        Assert.Equal("gift_0_x2", _resolver.GetIdWithSuffixIfNeeded("gift_0"));
        // An id that already ends in the suffix comes back unchanged, so passing an id through
        // twice does not give "gift_0_x2_x2".
        Assert.Equal("gift_0_x2", _resolver.GetIdWithSuffixIfNeeded("gift_0_x2"));
        Assert.Equal("", _resolver.GetCorrectGiftId(""));
        Assert.Equal(("", "daily", null), (AbTestVipCoinsX2Resolver.GetBaseId("_x2"), AbTestVipCoinsX2Resolver.GetBaseId("daily_x2"), AbTestVipCoinsX2Resolver.GetBaseId(null)));
        // The same resolver instance answers differently once the record changes, so it must read
        // the statistics on each call and not cache its first answer.
        _world.Global.Statistics.ReadWrite.VipCoinsX2TestGroup = StatisticsData.VipCoinsX2TestGroups.UntilAbTestNoMotiv;
        Assert.Equal("gift_0", _resolver.GetIdWithSuffixIfNeeded("gift_0"));
    }

    [Fact]
    public void The_migration_records_the_variant_once_and_moves_promotions_dailies_and_the_gift()
    {
        // No variant or group is set here, so this version alone turns x2 on and leads to the
        // NewUser record asserted below.
        MainVersion("3.18.1");
        var closed = _world.User.PromotionsData.ReadWrite;
        // The reason and the timestamp 77 are set to recognisable values so that the test can see
        // them survive the change of id.
        closed.AllClosedStandardPromotions["Permanent_NoAds_1"] = new ClosedPromotionData("Permanent_NoAds_1", CloseReasonType.Bought, "v") { ClosePromotionTimestamp = 77 };
        closed.AllClosedStandardPromotions["Other"] = new ClosedPromotionData("Other", CloseReasonType.TimerEnded, "");
        closed.PromotionsViwedByPlayer.Add("NoAdsMegaSale_5");
        _world.Global.DailyRewardsData.ReadWrite.ActiveDailies.Add(new DailyRewardsData.RewardsData("daily", 0, 0, 7, "", false));
        _world.User.GiftData.ReadWrite.GiftsData["gift_0"] = new GiftData { GiftID = "gift_0" };
        using var log = new LogCapture();

        new VipCoinsX2TestMigration(_world.Global, _resolver, _world.User, null).Migrate();

        Assert.Equal(StatisticsData.VipCoinsX2TestGroups.NewUser, _world.Global.Statistics.ReadOnly.VipCoinsX2TestGroup);
        var moved = _world.User.PromotionsData.ReadOnly.AllClosedStandardPromotions;
        // Exactly two keys remain, so Permanent_NoAds_1 was moved to Permanent_NoAds_6 and not
        // copied, while "Other" kept its id. Sorting keeps the check independent of dictionary
        // order.
        Assert.Equal(["Other", "Permanent_NoAds_6"], moved.Keys.Order());
        Assert.Equal((CloseReasonType.Bought, 77L, "Permanent_NoAds_6"), (moved["Permanent_NoAds_6"].CloseReason, moved["Permanent_NoAds_6"].ClosePromotionTimestamp, moved["Permanent_NoAds_6"].Id));
        Assert.Contains("NoAdsMegaSale_10", _world.User.PromotionsData.ReadWrite.PromotionsViwedByPlayer);
        Assert.Equal("daily_x2", _world.Global.DailyRewardsData.ReadOnly.ActiveDailies[0].Id);
        Assert.Equal("gift_0_x2", _world.User.GiftData.ReadOnly.GiftsData["gift_0_x2"].GiftID);
        Assert.Contains("[VipCoinsX2Migration] Test group recorded: NewUser", log.Infos);
        Assert.Contains("[VipCoinsX2Migration] Migration completed", log.Infos);

        // Clearing the variant would let a second run record NewUser again at this version. It
        // stays None, so the migration remembers its run somewhere other than in the variant
        // itself.
        _world.Global.Statistics.ReadWrite.VipCoinsX2TestGroup = StatisticsData.VipCoinsX2TestGroups.None;
        new VipCoinsX2TestMigration(_world.Global, _resolver, _world.User, null).Migrate();
        Assert.Equal(StatisticsData.VipCoinsX2TestGroups.None, _world.Global.Statistics.ReadOnly.VipCoinsX2TestGroup);
    }

    [Theory]
    [InlineData("3.18.2", AbTestGroup.A)]
    [InlineData("3.19.0", AbTestGroup.C)]
    public void An_install_before_3_19_is_put_in_group_A_of_the_web_shop_test_once(string installVersion, AbTestGroup expected)
    {
        _world.Global.Statistics.ReadWrite.AppInstallVersion = installVersion;
        _world.Global.AbTestData.ReadWrite.Tests[WebShopTestMigration.TestId] = AbTestGroup.C;
        new WebShopTestMigration(_world.Global).Migrate();
        Assert.Equal(expected, _world.Global.AbTestData.ReadOnly.Tests[WebShopTestMigration.TestId]);
        // The flag is set in both rows, including 3.19.0 where the group stays C, so it means that
        // the migration ran and not that it changed something.
        Assert.True(_world.Global.Statistics.ReadOnly.IsMigrateWebShopTest);

        // For the 3.18.2 row the first run turned C into A. With C put back, a second run that
        // ignored the flag would turn it into A again.
        _world.Global.AbTestData.ReadWrite.Tests[WebShopTestMigration.TestId] = AbTestGroup.C;
        new WebShopTestMigration(_world.Global).Migrate();
        Assert.Equal(AbTestGroup.C, _world.Global.AbTestData.ReadOnly.Tests[WebShopTestMigration.TestId]);
    }
}
