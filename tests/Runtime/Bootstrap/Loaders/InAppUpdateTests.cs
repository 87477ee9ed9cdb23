/*
 * Checks the in-app update step at two levels. InAppUpdateService is run as a start-up step and
 * its frames are counted by hand. InAppUpdateAndroid is called directly with a store manager that
 * gives a prepared answer, and _gate.Complete carries the check to its end. The results are then
 * read from the log, the recording analytics adapters and the store's count of started updates.
 */
using System.Net;
using External.Analytics;
using Tests.External.Analytics;
using External.Server;
using Platform.InAppUpdate;
using Runtime.Analytics;
using Runtime.Bootstrap.Loaders;
using Runtime.Bootstrap.Loaders.Implementation;
using Tests.Support;

namespace Tests.Runtime.Bootstrap.Loaders;

// Sets the process's URL opener.
[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class InAppUpdateTests : IDisposable
{
    private readonly GateFixture _gate = new();

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public async Task The_update_step_is_skipped_offline_and_takes_one_frame_online(bool online, int frames)
    {
        var connection = new ConnectionChecker(Array.Empty<IPAddress>(), () => online);
        await connection.Ping(0);
        var service = new InAppUpdateService(connection, new DizuravInitializeAnalyticsController());
        // The service picks the dummy here, so the frames counted below involve no real store.
        Assert.IsType<InAppUpdateDummy>(service.InAppUpdate);

        _gate.Enter();
        var step = service.Initialize(null);
        var taken = 0;
        // The limit of ten frames makes a step that never ends fail the assertion below instead of
        // hanging the run. Offline the task is already complete and the loop is not entered, which
        // gives 0; online one pass gives 1.
        while (!step.IsCompleted && taken < 10)
        {
            _gate.Runner.Frames(1);
            taken++;
        }

        Assert.True(step.IsCompletedSuccessfully);
        Assert.Equal(frames, taken);
    }

    /// <summary>
    /// The expected count is a sum over adapters: an unexpected error gives 2, one for each of the
    /// two error modules. A cancelled update or an app the account does not own counts as a normal
    /// outcome and gives 0.
    /// </summary>
    [Theory]
    [InlineData(AppUpdateErrorCode.NoError, 0)]
    [InlineData(AppUpdateErrorCode.ErrorUserCanceled, 0)]
    [InlineData(AppUpdateErrorCode.ErrorAppNotOwned, 0)]
    [InlineData(AppUpdateErrorCode.ErrorUnknown, 2)]
    [InlineData(AppUpdateErrorCode.ErrorApiNotAvailable, 2)]
    public void Only_unexpected_store_errors_reach_each_error_capable_adapter(AppUpdateErrorCode error, int reports)
    {
        var analytics = new DizuravInitializeAnalyticsController();
        var first = new RecordingErrorModule();
        var second = new RecordingErrorModule();
        analytics.AddAdapter(AnalyticsName.Firebase, first);
        // This adapter records no errors; it sits between the other two so that the reporting has
        // to pass over it and still reach the last one.
        analytics.AddAdapter(AnalyticsName.Dump, new RecordingModule());
        analytics.AddAdapter(AnalyticsName.Velko, second);
        // A failed request carries null info, so the check has to look at the error code before it
        // uses the info.
        var store = new AppUpdateManager(() => new AppUpdateRequest<AppUpdateInfo>(
            error == AppUpdateErrorCode.NoError ? new AppUpdateInfo(UpdateAvailability.UpdateNotAvailable, 0) : null, error));

        _gate.Complete(new InAppUpdateAndroid(analytics, () => store).CheckForUpdate());

        Assert.Equal(reports, first.Errors.Count + second.Errors.Count);
        // The cancelled and not-owned cases end in the same log line as a clean answer without an
        // update.
        if (reports == 0)
        {
            Assert.Contains("Google Store no updates detected", _gate.Log.Infos);
            return;
        }
        Assert.All(first.Errors.Concat(second.Errors), e =>
        {
            Assert.Equal("In app update", e.Group);
            Assert.Equal("Couldn't update the app. Error: " + error, e.Reason);
            Assert.False(string.IsNullOrEmpty(e.StackTrace));
        });
    }

    [Fact]
    public void An_available_update_is_started_and_the_info_answer_still_decides_the_log()
    {
        var store = new AppUpdateManager(() => new AppUpdateRequest<AppUpdateInfo>(
            new AppUpdateInfo(UpdateAvailability.UpdateAvailable, 121), AppUpdateErrorCode.NoError));

        _gate.Complete(new InAppUpdateAndroid(new DizuravInitializeAnalyticsController(), () => store).CheckForUpdate());

        Assert.Equal(1, store.UpdatesStarted);
        // Comparing sequences also fixes the order. The last line appears although an update was
        // started, because it follows from the info request having answered without an error.
        Assert.Equal(new[] { "Google Store update info retrieved.", "Google Store Started updating", "Google Store no updates detected" },
            _gate.Log.Infos.Where(static l => l.StartsWith("Google Store", StringComparison.Ordinal)));
    }

    public void Dispose() => _gate.Dispose();

}
