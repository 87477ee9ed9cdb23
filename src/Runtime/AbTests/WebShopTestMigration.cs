/*
 * Overwrites the saved web-shop test group with A for early installs, guarded by a flag in the
 * statistics. It only changes a group that is already saved, so the tests must have been assigned
 * before Migrate is called.
 */
namespace Runtime.AbTests;

/// <summary>Puts players who installed a version before 3.19.0 in group A of the web-shop test, once.</summary>
public class WebShopTestMigration
{
    public const string TestId = "Web_shop_test";

    private static readonly Version ThresholdVersion = new(3, 19, 0);

    private readonly GlobalUserDataContainer _globalUserDataContainer;

    public WebShopTestMigration(GlobalUserDataContainer globalUserDataContainer) => _globalUserDataContainer = globalUserDataContainer;

    public void Migrate()
    {
        var statistics = _globalUserDataContainer.Statistics;
        if (statistics.ReadOnly.IsMigrateWebShopTest) return;
        // Set ahead of the checks, so each outcome below is final, including the one where the
        // test is not found.
        statistics.ReadWrite.IsMigrateWebShopTest = true;
        statistics.ForceIsDirty();
        var installVersion = statistics.ReadOnly.AppInstallVersion;
        // The bound is inclusive: 3.19.0 keeps its group, 3.18.9 is moved to A.
        if (installVersion >= ThresholdVersion)
        {
            Log.Info(string.Format("[WebShopTestMigration] Install version {0} >= 3.19.0, migration not needed.", installVersion));
            return;
        }
        var abTests = _globalUserDataContainer.AbTestData;
        if (!abTests.ReadOnly.Tests.ContainsKey(TestId))
        {
            Log.Warning("[WebShopTestMigration] Test 'Web_shop_test' not found, skipping.");
            return;
        }
        abTests.ReadWrite.Tests[TestId] = AbTestGroup.A;
        abTests.ForceIsDirty();
        Log.Info(string.Format("[WebShopTestMigration] Install version {0} < 3.19.0, forced group A for test '{1}'.", installVersion, TestId));
    }
}
