namespace Runtime.Ads.EarlyAds;

/// <summary>
/// The cold-start app-open ad: decided from what earlier runs left in the device preferences, as soon as
/// the game clock is known. The task ends once the decision is made and the ad's routine has started; it
/// never waits for the ad, so the game scene loads while the ad loads and shows.
/// </summary>
public static class EarlyOpenAdsBootstrap
{
    public const int DefaultCooldownSeconds = 14400;
    public const float ReadyWaitSeconds = 5f;

    private static readonly PerLoop<State> PerGame = new();

    private static State Current => PerGame.Value ??= new State();

    /// <summary>The cold-start ad of this game; none until one is tried.</summary>
    public static EarlyOpenAds? Ads => Current.Ads;

    /// <summary>The cold-start ad was shown and closed in this game.</summary>
    public static bool ColdStartAdWasShown
    {
        get => Current.ColdStartAdWasShown;
        internal set => Current.ColdStartAdWasShown = value;
    }

    /// <summary>The routine started by the last successful decision; none when a gate refused.</summary>
    internal static Task? RunTask => Current.Run;

    public static Task TryShowIfNotShown()
    {
        if (Prefs.GetInt("IsOpenAppActive", 0) == 0)
        {
            Log.Info("[AppOpenAds] реклама OpenAds не доступна");
            return Task.CompletedTask;
        }
        if (Prefs.GetInt("IsOpenAdsActiveForColdStart", 0) != 1)
        {
            Log.Info("[AppOpenAds] реклама для холодного старта не доступна");
            return Task.CompletedTask;
        }
        var next = OpenAdsCooldownStorage.Get();
        var now = ServerTime.CurrentUtc;
        if (now < next)
        {
            var left = TimeSpan.FromSeconds(next - now);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[AppOpenAds] кулдаун еще не настал. Осталось: {0:D2}:{1:D2}:{2:D2} ({3} сек)",
                left.Hours, left.Minutes, left.Seconds, next - now));
            return Task.CompletedTask;
        }
        var cooldown = Prefs.GetInt("OpenAppCoolDown", DefaultCooldownSeconds);
        var state = Current;
        state.Ads = new EarlyOpenAds(cooldown);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[AppOpenAds] холодный старт: таймаут = {0} сек, текущее время = {1}", cooldown, now));
        state.Run = Run();
        return Task.CompletedTask;
    }

    /// <summary>The detached cold-start routine: preload, wait up to 5 s, show.</summary>
    public static async Task Run()
    {
        var ads = Current.Ads ?? throw new InvalidOperationException("No cold-start ad was created.");
        ads.Preload();
        Log.Info("[AppOpenAds] COLD START: начинаем загружать рекламу");
        if (!await ads.WaitUntilReady(ReadyWaitSeconds))
        {
            Log.Info("[AppOpenAds] COLD START: реклама не загрузилась");
            return;
        }
        var shown = await ads.Show();
        ColdStartAdWasShown = shown;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[AppOpenAds] COLD START: реклама показана = {0}", shown));
    }

    private sealed class State
    {
        public EarlyOpenAds? Ads;
        public bool ColdStartAdWasShown;
        public Task? Run;
    }
}
