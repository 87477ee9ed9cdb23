using External.Server;

namespace Runtime.Ads.Nefta;

/// <summary>
/// Once fixes the Nefta test group of players who installed before the game drew it locally: their group
/// comes from the remote config, when the server had it.
/// </summary>
public sealed class NeftaMigrationService
{
    public const string AbTestName = "Nefta_test";

    /// <summary>Installs from this version on draw the group locally.</summary>
    public static readonly Version MinVersionForLocalAbTest = new(3, 18, 1);

    private readonly GlobalUserDataContainer _globalUserData;
    private readonly FirebaseRemoteConfigContainer _remoteConfig;

    public NeftaMigrationService(GlobalUserDataContainer globalUserData, ConnectionChecker connectionChecker, FirebaseRemoteConfigContainer firebaseRemoteConfig)
    {
        _globalUserData = globalUserData;
        _remoteConfig = firebaseRemoteConfig;
    }

    public void Migrate()
    {
        var statistics = _globalUserData.Statistics;
        if (statistics.ReadOnly.IsMigrateNeftaAbTest) return;
        if (statistics.ReadOnly.AppInstallVersion >= MinVersionForLocalAbTest)
        {
            Log.Info("[NeftaMigrationService] New user -> local ab test");
        }
        else if (_remoteConfig.NeftaRemoteConfig is { IsContainsOnServer: true } remote)
        {
            var group = remote.IsNeftaEnbled ? AbTestGroup.B : AbTestGroup.A;
            Log.Info("[NeftaMigrationService] Migrate to group from firebase: " + group);
            ChangeNeftaAbTestGroup(group);
            return;
        }
        else
        {
            Log.Info("[NeftaMigrationService] Old user without firebase -> local ab test");
        }
        statistics.ReadWrite.IsMigrateNeftaAbTest = true;
    }

    // Without the test in the record the migration stays pending and runs again at the next start.
    private void ChangeNeftaAbTestGroup(AbTestGroup group)
    {
        try
        {
            var abTests = _globalUserData.AbTestData;
            if (!abTests.ReadOnly.Tests.ContainsKey(AbTestName)) return;
            var data = abTests.ReadWrite;
            data.Tests[AbTestName] = group;
            data.CalculatedTests[AbTestName] = true;
            abTests.ForceSave();
            _globalUserData.Statistics.ReadWrite.IsMigrateNeftaAbTest = true;
        }
        catch (Exception e)
        {
            Log.Error("[NeftaMigrationService] ChangeNeftaAbTestGroup Error: " + e);
        }
    }
}
