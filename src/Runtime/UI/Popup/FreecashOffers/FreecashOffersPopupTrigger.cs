using Runtime.Affiliative;
using Runtime.Common.Ui;
using Runtime.Tutorial;

namespace Runtime.UI.Popup.FreecashOffers;

/// <summary>
/// Invites the player to the affiliate offers at most once a game scene, once the offerwall is ready and the screen is
/// quiet, and no sooner than the cooldown after the last invitation.
/// </summary>
public sealed class FreecashOffersPopupTrigger : IDisposable
{
    public const string LogTag = "FreecashOffersPopupTrigger>";
    public const int StartupPopupsDelayFrames = 200;

    private readonly FreecashOffersPopupController _popup;
    private readonly AlmediaService _almedia;
    private readonly AffiliativeService _affiliative;
    private readonly PopupController _popups;
    private readonly ClearAndSafeUiCondition _clearUi;
    private readonly SpecificConfigContainer _configs;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly TutorialService _tutorial;
    private readonly WindowController _windows;
    private readonly CompositeDisposable _disposable = new();
    private readonly CancellationTokenSource _cancellation = new();
    private readonly CancellationToken _lifetime;
    private bool _triggeredThisSession;

    private readonly IWorldMode _world;

    public FreecashOffersPopupTrigger(FreecashOffersPopupController popup, AlmediaService almedia, AffiliativeService affiliative, PopupController popups,
        ClearAndSafeUiCondition clearUi, SpecificConfigContainer configs, GlobalUserDataContainer globalUserData, TutorialService tutorial,
        WindowController windows, IWorldMode world)
    {
        _world = world;
        _popup = popup;
        _almedia = almedia;
        _affiliative = affiliative;
        _popups = popups;
        _clearUi = clearUi;
        _configs = configs;
        _globalUserData = globalUserData;
        _tutorial = tutorial;
        _windows = windows;
        _lifetime = _cancellation.Token;
    }

    public void Initialize()
    {
        // The first value stands for the offerwall's current state, so a ready offerwall is seen at once.
        _disposable.Add(Observable.Merge(_almedia.Status.Skip(1).AsUnitObservable(), _almedia.ScreenAvailability.Skip(1).AsUnitObservable()).Prepend(Unit.Default)
            .Where(this, static (_, s) => s._almedia.CanShowOffer)
            .Where(this, static (_, s) => s._affiliative.IsOffersAvailable())
            .Where(this, static (_, s) => s._world.IsMainMode)
            .Subscribe(this, static (_, s) => s.HandleSessionStartAsync(s._lifetime).Forget()));
    }

    public void Dispose()
    {
        _disposable.Dispose();
        _cancellation.CancelAndDisposeSafe();
    }

    /// <summary>The scene's one attempt: later calls return at once, even when this one ends without a popup.</summary>
    public async Task HandleSessionStartAsync(CancellationToken ct)
    {
        if (_triggeredThisSession) return;
        _triggeredThisSession = true;
        try
        {
            await WaitForQuietUiAsync(ct);
            TryShowWithConditions();
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Log.Warning(LogTag + " failed to show the popup: " + e.Message);
        }
    }

    public Task WaitForQuietUiAsync(CancellationToken ct) => QuietScreenWait.WaitAsync(_clearUi, _popups, _tutorial, _windows, StartupPopupsDelayFrames, ct);

    /// <summary>Tests the offerwall, the world and the cooldown again; records the time, then shows the invitation.</summary>
    public void TryShowWithConditions()
    {
        if (!_almedia.CanShowOffer || !_world.IsMainMode || !_affiliative.IsOffersAvailable()) return;
        var misc = _globalUserData.MiscData;
        var last = misc.ReadOnly.FreecashOffersPopupLastShownTime;
        var now = ServerTime.CurrentUtc;
        if (last > 0 && now - last < _configs.Parameters.FreecashOffersPopupCooldown * 3600L) return;
        misc.ReadWrite.FreecashOffersPopupLastShownTime = now;
        misc.RequestSave();
        _popup.Show().Forget();
    }
}
