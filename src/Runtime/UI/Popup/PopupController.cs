using Runtime.UI.Popup.JettonsShop;
using Runtime.UI.Popup.ApplyTimePotion;
using Runtime.Adventure;
using Runtime.Affiliative;
using Runtime.Meta.Bulldozer;
using Runtime.Meta.Gift;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Popup.Cones;
using Runtime.UI.Popup.ShaftActivation;
using Runtime.UI.Popup.ShaftAutomate;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;

namespace Runtime.UI.Popup;

/// <summary>
/// The game scene's popups: shows a registered popup view by its type under the root its type calls for,
/// scales its content in while the input blocker is held, keeps the open ones in the order they were shown
/// and announces each show, each start of a close and each popup gone. While an under-resources or
/// over-loading popup is topmost, the open over-resources popups sit below the resource bar.
/// </summary>
public sealed class PopupController : IDisposable
{
    private readonly PopupRoots _popupRoots;
    private readonly AddressablesService _addressablesService;
    private readonly PopupControllerFactory? _popupControllerFactory;
    private readonly Dictionary<Type, Func<object>> _registeredControllers = new();
    private readonly UIBlockerService _uiBlocker;
    private readonly List<BasePopupProvider> _openedPopups = new();
    private readonly Subject<BasePopupProvider> _popupShowStream = new();
    private readonly Subject<Type> _popupHideStream = new();
    private readonly Subject<BasePopupProvider> _beforePopupHideStreamObject = new();
    private readonly Type[] _popupsOverResources;
    private readonly Type[] _popupsOverLoading;
    private readonly List<Tween> _contentRootTransformDOScaleTweens = new();
    // The blocker hold of each show whose scale-in has not ended; each is given back exactly once.
    private readonly Dictionary<Tween, BlockerHold> _scaleInHolds = new();
    private bool _isDisposed;

    public PopupController(UIProvider root, UIBlockerService uiBlocker, AddressablesService addressablesService, PopupControllerFactory? popupControllerFactory)
    {
        _popupRoots = root.PopupRoots;
        _uiBlocker = uiBlocker;
        _addressablesService = addressablesService;
        _popupControllerFactory = popupControllerFactory;
        _popupsOverResources =
        [
            typeof(CardUpgrade.CardUpgradePopupProvider),
            typeof(UpgradeAnimatedPopupProvider),
            typeof(ApplyTimePotionPopupProvider),
            typeof(RateUsPopupProvider),
            typeof(ZoneUnlockPopupProvider),
            typeof(MailPopups.LetterPopupProvider),
            typeof(GiftPopupProviderV1),
            typeof(GiftPopupProviderV2),
            typeof(MailPopups.MailPopupProvider),
            typeof(SettingsPopupProvider),
            typeof(ShaftAutomatePopupProvider),
            typeof(ShaftActivatePopupProvider),
            typeof(PortalOpenPopupProvider),
            typeof(ActivateShaftsPopupProvider),
            typeof(InviteFriendsPopupProvider),
            typeof(ChainPromotionPopupProvider),
            typeof(LoadingPopupProvider),
            typeof(ItemsWindowHelpProvider),
            typeof(PiggyBankPopup.PiggyBankHelpPopupProvider),
            typeof(ConesHelpPopup),
            typeof(ConesRewardPopup),
            typeof(ConesPremiumPopup),
            typeof(AdventurePremiumPassPopupProvider),
            typeof(AdventureIntroTutorialPopupProvider),
            typeof(AdventureCompassInfoPopupProvider),
            typeof(AdventurePremiumPassInfoPopupProvider),
            typeof(ConfirmationPopupProvider),
            typeof(MultiContentPromotionPopupProvider),
            typeof(DailyTasks.DailyTasksPopupProvider),
            typeof(DailyTasks.DailyTasksInfoPopupProvider),
            typeof(JettonsShopHelpPopupProvider),
            typeof(RubyPromotion.RubyPromotionInfoPopupProvider),
            typeof(RubyPromotion.EventJettonsHelpPopupProvider),
            typeof(ThrophyRoad.TrophyRoadPopupProvider),
            typeof(JettonsShopWithWheelPopupProvider),
            typeof(AffiliativeRewardPopupProvider),
        ];
        _popupsOverLoading = [typeof(CancelRemoveProgressPopupProvider), typeof(InfoPopupProvider), typeof(FeedbackPopupProvider), typeof(Surprise.SurprisePopupProvider)];
    }

    public bool IsAnyPopupOpen => _openedPopups.Count > 0;

    /// <summary>The exact types of the open popups, oldest first.</summary>
    public IEnumerable<Type> OpenedPopups => _openedPopups.Select(static p => p.GetType());

    public BasePopupProvider? LastOpenedPopup => _openedPopups.Count > 0 ? _openedPopups[^1] : null;

    public Observable<BasePopupProvider> PopupShowStreamObject => _popupShowStream;

    public Observable<Type> PopupShowStream => _popupShowStream.Select(static p => p.GetType());

    public Observable<BasePopupProvider> BeforePopupHideStreamObject => _beforePopupHideStreamObject;

    public Observable<Type> BeforePopupHideStream => _beforePopupHideStreamObject.Select(static p => p.GetType());

    /// <summary>The type a popup was shown as, once it is gone.</summary>
    public Observable<Type> PopupHideStream => _popupHideStream;

    /// <summary>A new popup logic object of type <typeparamref name="T"/>: from a factory registered in its place, else the controller factory.</summary>
    public T CreateController<T>() where T : class =>
        _registeredControllers.TryGetValue(typeof(T), out var registered) ? (T)registered()
            : (_popupControllerFactory ?? throw new InvalidOperationException("PopupController> No controller factory.")).Construct<T>();

    /// <summary>Makes <see cref="CreateController{T}"/> build <typeparamref name="T"/> with <paramref name="factory"/> (scenes under test).</summary>
    internal void RegisterController<T>(Func<T> factory) where T : class => _registeredControllers[typeof(T)] = factory;

    /// <summary>True while an open popup is a <typeparamref name="T"/> (subclasses count).</summary>
    public bool IsPopupOpenedOfType<T>() where T : BasePopupProvider => _openedPopups.Any(static p => p is T);

    public bool TryGetPopupOfType<T>(out T? popup) where T : BasePopupProvider
    {
        popup = null;
        foreach (var open in _openedPopups)
            if (open is T found)
            {
                popup = found;
                break;
            }
        return popup != null && !popup.Destroyed && popup.GameObject is { IsDestroyed: false };
    }

    /// <summary>The first open <typeparamref name="T"/>, waiting frame by frame until there is one.</summary>
    public async Task<T> TryGetPopupOfTypeAsync<T>(CancellationToken ct = default) where T : BasePopupProvider
    {
        if (TryGetPopupOfType<T>(out var popup)) return popup!;
        await Frames.NextFrame(ct);
        await Frames.WaitUntil(IsPopupOpenedOfType<T>, ct);
        TryGetPopupOfType(out popup);
        return popup!;
    }

    /// <summary>
    /// Copies the template registered for <typeparamref name="T"/> under its root, lists it and announces it;
    /// its content scales in while the input blocker is held. The task is complete on return.
    /// </summary>
    public Task<T> ShowPopupOfType<T>() where T : BasePopupProvider
    {
        var hold = new BlockerHold(_uiBlocker);
        try
        {
            var rootType = RootTypeOf(typeof(T));
            RectTransform parent;
            if (rootType == PopupRootType.OverResource)
            {
                parent = _popupRoots.RootOverResources.Root;
            }
            else
            {
                MoveOverResourcePopups(_popupRoots.RootUnderResources.Root);
                parent = rootType == PopupRootType.OverLoading ? _popupRoots.RootOverLoading.Root : _popupRoots.RootUnderResources.Root;
            }
            var template = _addressablesService.PopupProvider?[typeof(T)];
            return Task.FromResult(SetUpPopup<T>(template, parent, hold));
        }
        catch (Exception e)
        {
            // A failed show must not leave the UI blocked; the popups it moved go back where they belong.
            hold.Release();
            PlaceOverResourcePopups();
            return Task.FromException<T>(e);
        }
    }

    public void CloseAllOfType<T>() where T : BasePopupProvider
    {
        foreach (var popup in _openedPopups.OfType<T>().ToArray()) popup.Close();
    }

    /// <summary>Closes every open popup; completes when none is left.</summary>
    public async Task CloseAll()
    {
        foreach (var popup in _openedPopups.ToArray()) popup.Close();
        await AwaitAllPopupsClose();
    }

    /// <summary>True once the scene that owns the popups is torn down.</summary>
    public bool IsDisposed => _isDisposed;

    public async Task AwaitAllPopupsClose()
    {
        await Frames.NextFrame();
        await Frames.WaitUntil(() => _openedPopups.Count == 0);
    }

    /// <summary>Removes every open popup at once; the running scale tweens never complete. Later shows are dropped again at once.</summary>
    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        foreach (var tween in _contentRootTransformDOScaleTweens) tween.Kill();
        _contentRootTransformDOScaleTweens.Clear();
        foreach (var hold in _scaleInHolds.Values) hold.Release();
        _scaleInHolds.Clear();
        foreach (var popup in _openedPopups.ToArray()) popup.Close();
    }

    private PopupRootType RootTypeOf(Type type) =>
        Array.IndexOf(_popupsOverResources, type) >= 0 ? PopupRootType.OverResource
        : Array.IndexOf(_popupsOverLoading, type) >= 0 ? PopupRootType.OverLoading
        : PopupRootType.UnderResource;

    private T SetUpPopup<T>(string? template, RectTransform parent, BlockerHold hold) where T : BasePopupProvider
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");
        if (string.IsNullOrEmpty(template)) throw new InvalidOperationException($"No popup template for {typeof(T).Name}.");
        var copy = loop.Templates.Instantiate(template);
        var view = copy.GetComponent<T>();
        if (view == null)
        {
            GameObject.Destroy(copy);
            throw new InvalidOperationException($"The popup template \"{template}\" has no {typeof(T).Name}.");
        }
        view.RectTransform.SetParent(parent);
        var subscription = new CompositeDisposable();
        var shownAs = typeof(T);
        view.GameObject.AddComponent(new DisposeOnDestroy(subscription));
        view.CloseStream.Subscribe((this, view, subscription, shownAs), static (_, s) => s.Item1.OnClosed(s.view, s.subscription, s.shownAs))
            .AddTo(subscription);
        if (_isDisposed)
        {
            hold.Release();
            OnClosed(view, subscription, shownAs);
            return view;
        }
        view.Adapt();
        var content = view.ContentRoot;
        if (view.GetType() == typeof(BulldozerEndPopup) || content == null)
        {
            hold.Release();
        }
        else
        {
            content.LocalScale = System.Numerics.Vector2.Zero;
            Tween? tween = null;
            tween = ScaleContent(content, System.Numerics.Vector2.One, () =>
            {
                hold.Release();
                _scaleInHolds.Remove(tween!);
                _contentRootTransformDOScaleTweens.Remove(tween!);
            });
            _scaleInHolds[tween] = hold;
        }
        _openedPopups.Add(view);
        _popupShowStream.OnNext(view);
        return view;
    }

    private void OnClosed(BasePopupProvider view, CompositeDisposable subscription, Type shownAs)
    {
        subscription.Dispose();
        _beforePopupHideStreamObject.OnNext(view);
        var content = view.ContentRoot;
        if (_isDisposed || content == null || content.Destroyed)
        {
            Remove(view, shownAs);
            return;
        }
        Tween? tween = null;
        tween = ScaleContent(content, System.Numerics.Vector2.Zero, () =>
        {
            _contentRootTransformDOScaleTweens.Remove(tween!);
            Remove(view, shownAs);
        });
    }

    private Tween ScaleContent(RectTransform content, System.Numerics.Vector2 target, Action onComplete)
    {
        var tween = Tween.To(() => content.LocalScale, v => content.LocalScale = v, target, Constants.Animation.WindowOpenDuration).OnComplete(onComplete);
        _contentRootTransformDOScaleTweens.Add(tween);
        return tween;
    }

    private void Remove(BasePopupProvider view, Type shownAs)
    {
        _openedPopups.Remove(view);
        PlaceOverResourcePopups();
        if (!view.Destroyed && view.GameObject is { IsDestroyed: false }) GameObject.Destroy(view.GameObject);
        _popupHideStream.OnNext(shownAs);
    }

    // Over-resources popups sit above the resource bar unless an under-resources or over-loading popup is topmost.
    private void PlaceOverResourcePopups()
    {
        var alone = _openedPopups.Count < 2 || Array.IndexOf(_popupsOverResources, _openedPopups[^1].GetType()) >= 0;
        MoveOverResourcePopups(alone ? _popupRoots.RootOverResources.Root : _popupRoots.RootUnderResources.Root);
    }

    private void MoveOverResourcePopups(RectTransform root)
    {
        foreach (var popup in _openedPopups)
            if (Array.IndexOf(_popupsOverResources, popup.GetType()) >= 0 && popup.RectTransform.Parent != root)
                popup.RectTransform.SetParent(root);
    }
}
