using External.BuildConfig;
using Runtime.UI.LoadingWindow;
using Runtime.UI.Popup.ForceUpdatePopup;

namespace Runtime.Bootstrap;

/// <summary>
/// Stops play when this build is too old: when the remote configs ask for a newer build, or when the
/// server's profile was written by a newer game. Its popup offers only the update button, which opens the
/// game's store page and quits.
/// </summary>
public sealed class ForceUpdateController(FirebaseRemoteConfigsService remoteConfigsService, GlobalUserDataContainer globalUserData,
        ForceUpdatePopupProvider popup, CodeVersionConfig codeVersionConfig) : IAsyncInitializable<InitialArguments>, IDisposable
{
    public const string BuildNumberKey = "android_build_number";

    /// <summary>The game's page in the store; a setting of the build.</summary>
    public const string StoreUrlVariable = "GAME_STORE_URL";
    public const string DefaultStoreUrl = "https://play.google.com/store/apps/details?id=com.minemerge.game";

    private static readonly TimeSpan QuitDelay = TimeSpan.FromSeconds(2);

    private readonly CompositeDisposable _disposable = new();
    private bool _isButtonSubscribed;
    private bool _blocked;

    /// <summary>True while the popup is up.</summary>
    public bool IsBlocked => _blocked;

    public static string StoreUrl
    {
        get
        {
            var value = Environment.GetEnvironmentVariable(StoreUrlVariable);
            return string.IsNullOrWhiteSpace(value) ? DefaultStoreUrl : value.Trim();
        }
    }

    /// <summary>Arms the build-number check of every remote-config update; holds nothing.</summary>
    public async Task Initialize(InitialArguments? arguments)
    {
        await Check_Initialization();
        if (!_blocked) _disposable.Add(remoteConfigsService.OnRemoteConfigUpdateStream.Subscribe(_ => Check_Runtime()));
    }

    /// <summary>
    /// Shows the popup when the remote configs require a newer build, hides it when they no longer do. Once
    /// it has shown the popup the task never completes: whoever awaited it does not go on.
    /// </summary>
    public async Task<bool> CheckBuildNumberRelevance()
    {
        var isPresent = remoteConfigsService.TryGetRemoteValue(BuildNumberKey, out var value);
        var requiredBuild = isPresent ? long.Parse(value.StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;
        var build = long.Parse(codeVersionConfig.Version, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (!isPresent || build >= requiredBuild)
        {
            popup.Hide();
            _blocked = false;
            return false;
        }
        if (_blocked) return false;

        ShowPopup(gameIsOutdated: false);
        var statistics = globalUserData.Statistics;
        statistics.ReadWrite.VersionHistory[MainLoadingWindowProvider.ApplicationVersion] = true;
        statistics.ForceSave();
        _blocked = true;
        await WaitForever();
        return true;
    }

    /// <summary>Shows the popup for a game older than the server's profile; never completes once it has.</summary>
    public async Task<bool> GameIsOutdatedShowForceUpdate()
    {
        if (_blocked) return false;
        ShowPopup(gameIsOutdated: true);
        _blocked = true;
        await WaitForever();
        return true;
    }

    /// <summary>Opens the game's store page, then quits.</summary>
    public async Task UpdateButtonPressed()
    {
        Application.OpenUrl(StoreUrl);
        await Frames.Delay(QuitDelay, ignoreTimeScale: true);
        Application.Quit();
    }

    public void Dispose() => _disposable.Clear();

    private static Task Check_Initialization() => Task.CompletedTask;

    private void Check_Runtime() => CheckBuildNumberRelevance().Forget();

    private void ShowPopup(bool gameIsOutdated)
    {
        // One button action for the popup's life, however often it is shown again.
        if (!_isButtonSubscribed)
        {
            _isButtonSubscribed = true;
            popup.CloseStream.Subscribe(_ => UpdateButtonPressed().Forget()).RegisterTo(popup.DestroyCancellationToken);
        }
        popup.Show(gameIsOutdated);
        Log.Warning("ForceUpdate> The game must be updated" + (gameIsOutdated ? ": the server's progress is from a newer version" : ""));
    }

    private static Task WaitForever() => new TaskCompletionSource().Task;
}
