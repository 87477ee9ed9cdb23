using Runtime.UI.Popup.Cones.ConesUiData;

namespace Runtime.UI.Popup.Cones;

/// <summary>The reward popup's banner offering the premium track; shown only on a premium line whose premium is not active.</summary>
public class ConesBannerElement : UIBehaviour
{
    private readonly Subject<string> _premiumPopup = new();
    private ConesPremiumViewData? _data;

    public Button? Button { get; set; }
    public UILocale? RewardsMultiplierLocale { get; set; }

    /// <summary>The stored data's premium id, one per click.</summary>
    public Observable<string> PremiumPopupStream => _premiumPopup;

    public void SetState(ConesPremiumViewData? premium)
    {
        if (premium == null)
        {
            GameObject.SetActive(false);
            return;
        }
        _data = premium;
        GameObject.SetActive(!premium.HasPremium && !premium.IsLogickWithoutPremium);
        RewardsMultiplierLocale?.SetParams("x" + premium.RewardsMultiplier);
    }

    protected override void Awake()
    {
        base.Awake();
        Button?.OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        if (_data != null) _premiumPopup.OnNext(_data.PremiumId);
    }

    protected override void OnDestroy()
    {
        Button?.OnClick.RemoveListener(OnClick);
        _premiumPopup.Dispose();
        base.OnDestroy();
    }
}
