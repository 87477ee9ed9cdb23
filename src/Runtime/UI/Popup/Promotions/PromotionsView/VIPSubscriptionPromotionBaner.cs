namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>The small VIP card placed in other popups and in the shop: its button opens the VIP offer.</summary>
public class VIPSubscriptionPromotionBaner : VIPSubscriptionPromotionView
{
    public const string ActiveToken = "VipNoAdsBanner_ActiveButtonText";
    public const string MoreToken = "Button_Text_More";

    public Button? MoreButton { get; set; }

    public UILocale? ButtonText { get; set; }

    public bool IsDestroyed { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // The whole offer goes out, not one plan: the popup lets the player choose.
        MoreButton?.OnClick.AddListener(() =>
        {
            if (Datas != null) EmitBuyClick(Datas);
        });
    }

    public void SetState(bool isVipActive)
    {
        if (IsDestroyed) return;
        ButtonText?.SetNewToken(isVipActive ? ActiveToken : MoreToken);
    }

    protected override void OnDestroy()
    {
        IsDestroyed = true;
        MoreButton?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
