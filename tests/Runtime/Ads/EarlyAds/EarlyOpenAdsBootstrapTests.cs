using Engine.Logging;
using Runtime.Ads.EarlyAds;
using Runtime.Data;

namespace Tests.Runtime.Ads.EarlyAds;

public sealed class EarlyOpenAdsBootstrapTests : IDisposable
{
    private readonly List<LogMessage> _logged = new();
    private readonly TextWriter? _sink = Log.Sink;
    private readonly Dictionary<string, string> _preferences = new();

    public EarlyOpenAdsBootstrapTests()
    {
        Log.Sink = null;
        Log.MessageLogged += _logged.Add;
        EarlyOpenAdsBootstrap.ReadPreference = key => _preferences.GetValueOrDefault(key);
    }

    public void Dispose()
    {
        Log.MessageLogged -= _logged.Add;
        Log.Sink = _sink;
        EarlyOpenAdsBootstrap.ReadPreference = static _ => null;
        ServerTime.GameStartupUtc = 0;
    }

    [Theory]
    [InlineData(null, null, "[AppOpenAds] реклама OpenAds не доступна")]
    [InlineData("1", "0", "[AppOpenAds] реклама для холодного старта не доступна")]
    public void With_app_open_ads_off_it_only_logs_and_completes_at_once(string? active, string? coldStart, string line)
    {
        if (active != null) _preferences["IsOpenAppActive"] = active;
        if (coldStart != null) _preferences["IsOpenAdsActiveForColdStart"] = coldStart;

        Assert.True(EarlyOpenAdsBootstrap.TryShowIfNotShown().IsCompletedSuccessfully);

        Assert.Equal(line, Assert.Single(_logged).Text);
    }

    [Fact]
    public void While_the_cooldown_runs_it_logs_the_time_left()
    {
        ServerTime.GameStartupUtc = 1_700_000_000;
        _preferences["IsOpenAppActive"] = "1";
        _preferences["IsOpenAdsActiveForColdStart"] = "1";
        _preferences[OpenAdsCooldownStorage.Key] = (ServerTime.CurrentUtc + 3661).ToString();

        Assert.True(EarlyOpenAdsBootstrap.TryShowIfNotShown().IsCompletedSuccessfully);

        Assert.Equal("[AppOpenAds] кулдаун еще не настал. Осталось: 01:01:01 (3661 сек)", Assert.Single(_logged).Text);
    }
}
