using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.WebShop;

/// <summary>
/// The web-shop button of a purchase popup. Every part but the root and the button may be missing; a
/// step that needs a missing part is skipped.
/// </summary>
public class WebShopButtonProvider : Behaviour, IWebShopButtonProvider
{
    private readonly Subject<Unit> _clickSubject = new();
    private readonly CompositeDisposable _disposables = new();

    public GameObject? WebShopRoot { get; set; }
    public Button? WebShopButton { get; set; }
    public MarkersContainer? WebShopMarker { get; set; }

    /// <summary>The adventure premium-pass popup that hosts this button; closed before the click goes on.</summary>
    public BasePopupProvider? AdventurePremiumPassPopup { get; set; }

    public GameObject? GemsBonus { get; set; }
    public WebShopGemBonusBubble? GemsBonusBubble { get; set; }
    public UILocale? GemsBonusBubbleText { get; set; }

    public Observable<Unit> WebShopClickStream => _clickSubject;

    public void SetActive(bool value) => WebShopRoot?.SetActive(value);

    public void SetWebShopMarker(Marker.ViewData? marker)
    {
        if (WebShopMarker != null) WebShopMarker.Value = marker;
    }

    public void SetWebShopGemsBonus(bool isActive, int gems)
    {
        GemsBonus?.SetActive(isActive);
        if (GemsBonusBubble == null) return;
        if (isActive)
        {
            GameObject.GetComponent<RectTransform>()?.SetAsLastSibling();
            GemsBonusBubble.PlayAnimation();
        }
        GemsBonusBubbleText?.SetParams(gems);
    }

    protected override void Start()
    {
        if (WebShopButton == null) return;
        _disposables.Add(WebShopButton.OnClick.AsObservable().Subscribe(this, static (_, self) => self.OnClick()));
    }

    protected override void OnDestroy()
    {
        _disposables.Dispose();
        _clickSubject.Dispose();
    }

    private void OnClick()
    {
        AdventurePremiumPassPopup?.Close();
        _clickSubject.OnNext(Unit.Default);
    }
}
