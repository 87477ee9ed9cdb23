/*
 * Turns the streams of the sign-in, profile-save, progress-removal and deep-link services into
 * analytics events. Subscribe ties each stream to a handler that builds an AnalyticsEventInfo and
 * hands it to the inherited Send, so nothing is reported before Subscribe has run. Streams without
 * a payload share SendOn and the three sign-in results share SendAuthResult, while the choice
 * popup and the cancelled deletion have methods of their own. The class holds only its injected
 * services, so events do not depend on each other, except the three that OnDeletionCancelled sends
 * in a fixed order.
 */
using Runtime.Authorization;
using Runtime.Authorization.RemoveProgress;
using Runtime.Managers;

namespace Runtime.Analytics.Events;

/// <summary>
/// The account's analytics: sign-ins and sign-outs, the choice of progress, the game-start and background
/// sign-in results, token renewal, parallel sessions, deletion of progress and its cancellation, profile
/// saves and partner codes. App-level, started first so that no sign-in comes before its subscriptions.
/// </summary>
public sealed class AuthorizationEvents : AnalyticsEventBase
{
    /// <summary>The wait between the cancellation being accepted and its confirmation event.</summary>
    public const double DeletionCancelConfirmSeconds = 2;

    private readonly ProgressAndAuthManager _progressAndAuth;
    private readonly AuthorizationService _authorization;
    private readonly ServerProfileManager _serverProfile;
    private readonly RemoveProgressService _removeProgress;
    private readonly IDizeCodes _deepLinks;

    /// <summary>
    /// The five services stored here are required: a null one throws at construction instead of
    /// later, when Subscribe reads its streams.
    /// </summary>
    public AuthorizationEvents(IAnalytics analyticsService, ProgressAndAuthManager progressAndAuth, AuthorizationService authorization,
        ServerProfileManager serverProfile, RemoveProgressService removeProgress, IDizeCodes deepLinks) : base(analyticsService)
    {
        _progressAndAuth = progressAndAuth ?? throw new ArgumentNullException(nameof(progressAndAuth));
        _authorization = authorization ?? throw new ArgumentNullException(nameof(authorization));
        _serverProfile = serverProfile ?? throw new ArgumentNullException(nameof(serverProfile));
        _removeProgress = removeProgress ?? throw new ArgumentNullException(nameof(removeProgress));
        _deepLinks = deepLinks ?? throw new ArgumentNullException(nameof(deepLinks));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        var auth = _progressAndAuth;
        // The instance travels as subscription state, which lets the lambdas be static and capture
        // nothing; a handler that needs a service must reach it through self.
        disposable.Add(_authorization.OnAuthorizationSuccess.Subscribe(this, static (data, self) => self.Send(new AnalyticsEventInfo("save_success")
            .With("type", data.Type.ToAnalyticsId())
            .With("external_id", data.SocialId))));
        disposable.Add(auth.OnLogOutSuccess.Subscribe(this, static (data, self) => self.Send(new AnalyticsEventInfo("logout")
            .With("type", data.Type.ToAnalyticsId())
            .With("external_id", data.SocialId)
            .With("uid_target", data.ServerId))));
        disposable.Add(auth.ShowChoosePopupStream.Subscribe(this, static (data, self) => self.OnChoosePopup(data)));
        // The Boolean selects the event name and is not sent as a parameter: true gives
        // keep_progress and false gives change_progress, both with the same two fields.
        disposable.Add(auth.ShowChoosePopupResultStream.Subscribe(this, static (data, self) =>
            self.Send(new AnalyticsEventInfo(data.Type ? "keep_progress" : "change_progress")
                .With("external_id", data.SocialId)
                .With("uid_target", data.ServerId))));
        disposable.Add(auth.LoginStartStream.Subscribe(this, static (type, self) =>
            self.Send(new AnalyticsEventInfo("save_authorization").With("type", type.ToAnalyticsId()))));
        disposable.Add(auth.AuthResultOnStartStream.Subscribe(this, static (data, self) => self.SendAuthResult("auth_result_on_start", data)));
        disposable.Add(auth.AuthResultInBackgroundStream.Subscribe(this, static (data, self) => self.SendAuthResult("auth_result_in_background", data)));
        disposable.Add(auth.GoogleAutoLoginStream.Subscribe(this, static (data, self) => self.SendAuthResult("google_auto_login", data)));
        SendOn(disposable, auth.TakeRemoteProgressStream, "take_remote_progress");
        SendOn(disposable, auth.GameIsOutdatedStream, "game_is_outdated");
        SendOn(disposable, auth.TokenExpiredStream, "token_expired");
        SendOn(disposable, auth.TokenUpdatedStream, "token_updated");
        SendOn(disposable, auth.MultiSessionExceptionStream, "multi_session_exception");
        SendOn(disposable, _removeProgress.RemoveRequestSuccess, "delete_progress");
        disposable.Add(_removeProgress.RemoveCancelRequestStart.Subscribe(this, static (seconds, self) =>
            self.Send(new AnalyticsEventInfo("restore_progress").With("duration", seconds))));
        // The stream's handler cannot await, so the sequence is started and left running. Two
        // notices start two sequences that may overlap.
        disposable.Add(_removeProgress.RemoveCancelRequestSuccess.Subscribe(this, static (_, self) => self.OnDeletionCancelled().Forget()));
        SendOn(disposable, _serverProfile.OnSuccessSaveTransaction, "save_request_send");
        disposable.Add(_deepLinks.CodeFromDizeStream.Subscribe(this, static (code, self) =>
            self.Send(new AnalyticsEventInfo("deep_link_code_linked").With("code", code))));
    }

    /// <summary>
    /// Fits only streams whose value carries nothing. The event name goes into the state tuple
    /// beside the instance, because a static lambda cannot capture it.
    /// </summary>
    private void SendOn(ICollection<IDisposable> disposable, Observable<Unit> stream, string name) =>
        disposable.Add(stream.Subscribe((self: this, name), static (_, state) => state.self.Send(new AnalyticsEventInfo(state.name))));

    private void OnChoosePopup(AuthorizationCompareData data)
    {
        // Both profiles go out nested in one parameter. The server id has a different key on each
        // side, uid for the current profile and uid_target for the alternative. With level 12 here
        // and level 30 on the server, Current holds 12 and Alternative holds 30.
        var json = new Dictionary<string, object?>
        {
            ["Current"] = new Dictionary<string, object?>
            {
                ["device_id"] = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier(),
                ["level"] = data.Data.Level.Current,
                ["uid"] = data.ServerIdCurrent,
            },
            ["Alternative"] = new Dictionary<string, object?>
            {
                ["device_id"] = data.DeviceID,
                ["level"] = data.Data.Level.Remote,
                ["uid_target"] = data.ServerIdRemote,
            },
        };
        Send(new AnalyticsEventInfo("choose_progress").With("json", json));
    }

    /// <summary>
    /// Start, background and automatic results have the same fields and differ only in name, so a
    /// field added here appears in all three events.
    /// </summary>
    private void SendAuthResult(string name, AuthData data) => Send(new AnalyticsEventInfo(name)
        .With("game_start_type", data.GameStartType)
        .With("auth_type", data.AuthType)
        .With("uid", data.UID)
        .With("session_id", data.SessionId)
        .With("profile_version", data.ProfileVersion)
        .With("exception_message", data.ExceptionMessage));

    // The confirmation follows on its own: a later notice does not cancel it.
    private async Task OnDeletionCancelled()
    {
        // Two events leave at once and the third after DeletionCancelConfirmSeconds. No
        // cancellation token is passed to the wait, so disposing the subscription does not stop a
        // sequence already begun.
        Send(new AnalyticsEventInfo("cancel_delete_progress"));
        Send(new AnalyticsEventInfo("account_deletion_cancel"));
        await Frames.Delay(DeletionCancelConfirmSeconds);
        Send(new AnalyticsEventInfo("successful_deletion_cancel"));
    }
}
