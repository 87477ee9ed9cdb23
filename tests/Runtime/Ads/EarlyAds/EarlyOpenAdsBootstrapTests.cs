/*
 * Covers the cases in which the cold-start ad is refused before any ad object is made, and how the
 * stored next-show moment is read. The decision checks the app-open switch, then the cold-start
 * switch, then the cooldown, and logs one line for the first that fails. Preferences go to a
 * temporary file of each test's own, and the log is captured to compare that line.
 */
using Engine.Device;
using Engine.Logging;
using Runtime.Ads.EarlyAds;
using Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Ads.EarlyAds;

[Collection(ProcessWideState.Name)]
public sealed class EarlyOpenAdsBootstrapTests : IDisposable
{
    private readonly IDisposable _logCapture;
    private readonly string _prefsPath = Path.Combine(Path.GetTempPath(), "early-ads-prefs-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly Tests.Support.LogLines _logged = new();

    public EarlyOpenAdsBootstrapTests()
    {
        Prefs.Store = new JsonPreferenceStore(_prefsPath);
        _logCapture = Log.Capture(_logged.Add);
    }

    public void Dispose()
    {
        _logCapture.Dispose();
        // Server time and the preference store are static and must be reset. Deleting the file is
        // harmless if nothing was ever saved, as File.Delete ignores a missing file.
        ServerTime.GameStartupUtc = 0;
        Prefs.Store = null;
        File.Delete(_prefsPath);
    }

    /// <summary>
    /// Null leaves the key unset, which counts as switched off.
    /// </summary>
    [Theory]
    [InlineData(null, null, "[AppOpenAds] реклама OpenAds не доступна")]
    [InlineData(1, 0, "[AppOpenAds] реклама для холодного старта не доступна")]
    public void With_app_open_ads_off_it_only_logs_and_completes_at_once(int? active, int? coldStart, string line)
    {
        if (active != null) Prefs.SetInt("IsOpenAppActive", active.Value);
        if (coldStart != null) Prefs.SetInt("IsOpenAdsActiveForColdStart", coldStart.Value);

        Assert.True(EarlyOpenAdsBootstrap.TryShowIfNotShown().IsCompletedSuccessfully);

        Assert.Equal(line, Assert.Single(_logged).Text);
        Assert.Null(EarlyOpenAdsBootstrap.Ads);
    }

    [Fact]
    public void While_the_cooldown_runs_it_logs_the_time_left()
    {
        ServerTime.GameStartupUtc = 1_700_000_000;
        Prefs.SetInt("IsOpenAppActive", 1);
        Prefs.SetInt("IsOpenAdsActiveForColdStart", 1);
        // 3661 seconds are one hour, one minute and one second, so each field of the logged time
        // is checked.
        OpenAdsCooldownStorage.Set(ServerTime.CurrentUtc + 3661);

        Assert.True(EarlyOpenAdsBootstrap.TryShowIfNotShown().IsCompletedSuccessfully);

        Assert.Equal("[AppOpenAds] кулдаун еще не настал. Осталось: 01:01:01 (3661 сек)", Assert.Single(_logged).Text);
    }

    [Theory]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    [InlineData("1700000123", 1_700_000_123)]
    public void The_next_show_moment_reads_a_stored_number_and_anything_else_as_zero(string stored, long expected)
    {
        // Written as raw text under the storage's own key, since Set takes a number and could not
        // produce the malformed rows.
        Prefs.SetString(OpenAdsCooldownStorage.Key, stored);

        Assert.Equal(expected, OpenAdsCooldownStorage.Get());
    }
}
