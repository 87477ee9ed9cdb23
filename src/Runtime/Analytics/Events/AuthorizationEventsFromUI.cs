/*
 * Watches the stream of shown popups and sends an analytics event for two of them, ignoring the
 * rest. The deletion popup's event also reports the time left, read from RemoveProgressService at
 * the moment the popup is shown.
 */
using Runtime.Authorization.RemoveProgress;

namespace Runtime.Analytics.Events;

/// <summary>The account popups the player sees: the sign-in offer and the pending deletion of progress.</summary>
public sealed class AuthorizationEventsFromUI : AnalyticsEventBase
{
    private readonly PopupController _popups;
    private readonly RemoveProgressService _removeProgress;

    public AuthorizationEventsFromUI(IAnalytics analyticsService, PopupController popups, RemoveProgressService removeProgress) : base(analyticsService)
    {
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
        _removeProgress = removeProgress ?? throw new ArgumentNullException(nameof(removeProgress));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_popups.PopupShowStream.Subscribe(this, static (type, self) => self.OnPopupShown(type)));

    private void OnPopupShown(Type view)
    {
        // The types are compared exactly, so a class derived from either provider matches neither
        // branch. A deletion time 600 ahead of the server clock is sent as 600.
        if (view == typeof(SignInPopupProvider)) Send(new AnalyticsEventInfo("save_progress"));
        else if (view == typeof(CancelRemoveProgressPopupProvider))
            // Negative once the deletion time has passed.
            Send(new AnalyticsEventInfo("account_deletion_active").With("duration", _removeProgress.DeleteTime - ServerTime.CurrentUtc));
    }
}
