/*
 * Builds the save request from the live user data and reports the outcome to an optional waiter.
 * CreateRequest picks the plain or the analytics model, Fill copies the summary figures into it,
 * and OnBeforeSend renews the version. Execute wraps the sending and settles the completion either
 * way. The profile map and the packed journal are handed in at construction, while the summary
 * figures are read when the request is created.
 */
using Runtime.Data.User.InstallTime;
using Runtime.Data.User.Statistics;
using Runtime.Server.Models;
using Runtime.Server.Session;

namespace Runtime.Server.Transactions;

/// <summary>Uploads the profile map with a summary of the player's state ("profile/save").</summary>
public sealed class SaveProfileTransaction : ServerTransaction<SaveProfileRequest, SaveProfileResponse>
{
    private readonly ServerContext _context;
    private readonly UserDataModel _model;
    private readonly UserDataContainer _userData;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly EventsService _events;
    private readonly InstallTimeService _installTime;
    private readonly string? _oplogsPacked;
    /// <summary>
    /// Null when nobody waits for the outcome of the save.
    /// </summary>
    private readonly TaskCompletionSource<bool>? _completion;

    private readonly IWorldMode _world;

    public SaveProfileTransaction(DizuravServer server, ServerContext context, UserDataModel model, UserDataContainer userData,
        GlobalUserDataContainer globalUserData, EventsService events, InstallTimeService installTime, string? oplogsPacked,
        IWorldMode world, TaskCompletionSource<bool>? completion = null)
        : base(server, context)
    {
        _world = world;
        _context = context;
        _model = model;
        _userData = userData;
        _globalUserData = globalUserData;
        _events = events;
        _installTime = installTime;
        _oplogsPacked = oplogsPacked;
        _completion = completion;
    }

    protected override SaveProfileRequest CreateRequest()
    {
        var statistics = _globalUserData.Statistics.ReadOnly;
        SaveProfileRequest.UserDataRequestModel model;
        if (statistics.IsAnalyticsReady)
        {
            // IsAnalyticsReady is what vouches for the data being present, so it must not be read
            // outside this branch.
            var analytics = statistics.GameSaveAnalyticsData!;
            // Json.NET writes the runtime type, so these extra fields are sent although
            // RequestModel is declared as the base model.
            model = new SaveProfileRequest.UserDataRequestModelWithAnalytics
            {
                CountryCode = analytics.CountryCode,
                ReferrerData = analytics.ReferrerData,
                Source = analytics.Source,
                FromDize = analytics.FromDize,
            };
        }
        else
        {
            model = new SaveProfileRequest.UserDataRequestModel();
        }
        Fill(model);
        return new SaveProfileRequest { RequestModel = model, Version = _context.DataVersion, OplogsPacked = _oplogsPacked ?? "" };
    }

    /// <summary>A retried request carries the newest profile version.</summary>
    protected override void OnBeforeSend(SaveProfileRequest request) => request.Version = _context.DataVersion;

    /// <summary>
    /// A waiter gets false on failure, not the exception, which is rethrown to the caller of
    /// Execute. The Try forms leave a completion that is already settled as it is instead of
    /// throwing.
    /// </summary>
    public override async Task Execute()
    {
        try
        {
            await Send();
            _completion?.TrySetResult(true);
        }
        catch
        {
            _completion?.TrySetResult(false);
            throw;
        }
    }

    private void Fill(SaveProfileRequest.UserDataRequestModel model)
    {
        var global = _globalUserData;
        var persistent = _userData.Persistent.ReadOnly;
        var elixirs = Clamp(_userData.Resource.ReadOnly.Elixirs.Value);
        var isMain = _world.IsMainMode;
        model.Model = _model;
        // Overflow checks are off for this cast, so a time beyond the int range is not clamped as
        // the counts are.
        model.InstallTime = unchecked((int)_installTime.InstallTimeUtc);
        model.TotalUsdSpent = global.IAPData.ReadOnly.TotalUsdSpent;
        model.Gems = Clamp(global.HardResource.ReadOnly.Value);
        model.MagicDust = elixirs;
        // Looked up by the player's main-world level; a level without an entry sends 1, so an
        // entry of 0.8 sends 0.8 and a missing one 1.
        model.DifficultyRatio = isMain
            ? persistent.LevelModifiers.TryGetValue(global.Statistics.ReadOnly.PlayerLevelInMain, out var ratio) ? ratio : 1f
            : null;
        // The level goes out one higher than stored, so 0 is sent as 1. In an event world it is
        // the level held when the event started.
        model.CurrentLevelId = (isMain ? persistent.Level : _events.PlayerLevelWhenEventStarted) + 1;
        // In an event world the same elixir count goes out here and as MagicDust; in the main
        // world this is 0.
        model.EventMagicDust = isMain ? 0 : elixirs;
        model.Crowns = Clamp(global.CrownResource.ReadOnly.Value);
        model.MagicLevel = global.MagicLevelResource.Level;
        model.MagicCurrent = Clamp(global.MagicLevelResource.AsMagicPoints.Value);
        model.HiddenMagicCurrent = Clamp(global.HiddenMagicPointsResource.Value);
        model.Crystals = Clamp(global.CrystalReadOnly.Value);
        model.Jettons = Clamp(_userData.JettonsCountOfMainMode.Value);
        model.Compass = Clamp(global.CompassResource.ReadOnly.Value);
        model.NoAds = global.NoAdsData.ReadOnly.AreAdsDisabled ? 1 : 0;
        model.CurrentBuild = Application.Version;
        // Copied, so that later changes to the history do not alter a request already built.
        model.MysteryPagesHistory = new Dictionary<long, long>(global.ProgressHistory.ReadOnly.MysteryPagesAmountHistory);
        model.CompleteLevelsHistory = new Dictionary<long, long>(global.ProgressHistory.ReadOnly.MainLevelProgressHistory);
        model.InstallBuild = InstallBuildOf(global.Statistics.ReadOnly);
        model.Device = DeviceCreator.CreateDevice();
        model.WebshopSegments = new List<string>(global.WebShopData.ReadOnly.WebshopSegments);
    }

    /// <summary>Counts travel as 32-bit integers; a larger amount is sent as the nearest one that fits.</summary>
    private static int Clamp(BigInteger value) => value.ClampToInt();

    /// <summary>The install version in its dotted form, or the empty text when it does not read as one.</summary>
    internal static string InstallBuildOf(StatisticsData.ReadOnly statistics)
    {
        // Only a FormatException becomes the empty text; any other exception leaves this method
        // and makes CreateRequest fail.
        try
        {
            return statistics.AppInstallVersion.ToString();
        }
        catch (FormatException)
        {
            return "";
        }
    }
}
