using Runtime.UI.Popup.Promotions.PromotionsView;

namespace Runtime.UI.Popup.OfflineIncomePopup;

/// <summary>
/// The offline income popup's view, main or event world: the coins earned, the time away, the item bonus, the
/// VIP banners and the buttons that claim the coins.
/// </summary>
public abstract class AbstractOfflineIncomePopupProvider : BasePopupProvider
{
    public const string TitleToken = "OfflineIncomePopup_Title";
    public const string EarnedToken = "OfflineIncomePopup_Earned";
    public const string PassedTimeToken = "OfflineIncomePopup_PassedTime";
    public const string RuneBonusToken = "OfflineIncomePopup_RuneBonus";
    public const string ClaimToken = "OfflineIncomePopup_Claim";
    public const string VipCoinsX2Token = "OfflineIncomePopup_VipCoinsX2";

    private TaskCompletionSource? _claim;

    public UILocale? EarnedText { get; set; }
    public UILocale? PassedTimeText { get; set; }

    /// <summary>Every button that takes the plain amount; a click on any of them claims.</summary>
    public List<Button> ClaimButtons { get; } = new();

    public GameObject? VipCoinsx2Banner { get; set; }
    public GameObject? RuneBonusState { get; set; }
    public UILocale? RuneBonusText { get; set; }
    public Label? EarnedTextColor { get; set; }
    public Color RuneBonusColor { get; set; } = new(120, 230, 255);
    public Color DefaultColor { get; set; } = new(255, 214, 90);
    public RectTransform? BannerHolder { get; set; }
    public VIPSubscriptionPromotionBaner? VIPSubscriptionPromotionBaner { get; set; }
    public VIPSubscriptionPromotionBaner? VIPSubscriptionPromotionBanerV2 { get; set; }

    /// <summary>Shows the amount, the time away and the bonus; also used when more income joins an open popup.</summary>
    public virtual void UpdateView(BigInteger earned, long passedTime, float bonus)
    {
        EarnedText?.SetParams(earned.ToReadable());
        PassedTimeText?.SetAliquotTimeWithWords(passedTime, 2);
        UpdateRuneBonusState(bonus);
    }

    public void UpdateRuneBonusState(float bonus)
    {
        RuneBonusState?.SetActive(bonus > 0f);
        RuneBonusText?.SetParams(bonus);
        if (EarnedTextColor != null) EarnedTextColor.Color = bonus > 0f ? RuneBonusColor : DefaultColor;
    }

    /// <summary>Completes on the first click of any claim button.</summary>
    public Task GetClaimRewardTask()
    {
        if (_claim != null) return _claim.Task;
        _claim = new TaskCompletionSource();
        foreach (var button in ClaimButtons) button.OnClick.AddListener(() => _claim.TrySetResult());
        return _claim.Task;
    }

    /// <summary>
    /// Waits until only the HUD windows are open, then until no popup is, and shows the offline income view; none when
    /// <paramref name="token"/> is cancelled on the way.
    /// </summary>
    public static async Task<AbstractOfflineIncomePopupProvider?> ShowWhenQuiet(PopupController popups, Window.WindowController windows,
        CancellationToken token)
    {
        if (token.IsCancellationRequested) return null;
        await windows.AwaitAllWindowsClosed();
        if (token.IsCancellationRequested) return null;
        await popups.AwaitAllPopupsClose();
        if (token.IsCancellationRequested) return null;
        var shown = await popups.ShowPopupOfType<AbstractOfflineIncomePopupProvider>();
        return token.IsCancellationRequested ? null : shown;
    }

    /// <summary>The panel both views share; the main view adds its ad buttons to the returned button row.</summary>
    protected static (RectTransform Panel, RectTransform Buttons, Button Claim) BuildCommon(AbstractOfflineIncomePopupProvider view, RectTransform root,
        string coinSprite)
    {
        var panel = SystemPopupLayout.Build(root, TitleToken, 1340f);
        var coin = UIFactory.Image(panel, "CoinIcon", Color.White);
        coin.RectTransform.Place(Anchors.Top, new Vector2(0f, -170f), new Vector2(220f, 220f));
        coin.PreserveAspect = true;
        coin.SetSpriteByName(coinSprite);
        view.EarnedText = SystemPopupLayout.Line(panel, "EarnedText", EarnedToken, new Vector2(0f, -400f), 84f, view.DefaultColor);
        view.EarnedTextColor = view.EarnedText.GetComponent<Label>();
        view.PassedTimeText = SystemPopupLayout.Line(panel, "PassedTimeText", PassedTimeToken, new Vector2(0f, -530f), 44f);

        var rune = UIFactory.Node(panel, "RuneBonusState");
        rune.Place(Anchors.Top, new Vector2(0f, -610f), new Vector2(820f, 80f));
        view.RuneBonusState = rune.GameObject;
        view.RuneBonusText = SystemPopupLayout.Line(rune, "RuneBonusText", RuneBonusToken, Vector2.Zero, 42f, view.RuneBonusColor);

        // The VIP slot: one of the two offers, or the subscriber's coins-x2 note, or the holder of the no-ads banner.
        var slot = UIFactory.Node(panel, "VipSlot");
        slot.Place(Anchors.Top, new Vector2(0f, -720f), new Vector2(860f, 420f));
        view.VIPSubscriptionPromotionBaner = Banner(slot, "VIPSubscriptionPromotionBaner");
        view.VIPSubscriptionPromotionBanerV2 = Banner(slot, "VIPSubscriptionPromotionBanerV2");
        var coins = UIFactory.Image(slot, "VipCoinsx2Banner", new Color(70, 40, 110));
        coins.Shape = Engine.UI.Graphics.ImageShape.RoundedRectangle;
        coins.CornerRadius = 30f;
        coins.RectTransform.Place(Anchors.Top, Vector2.Zero, new Vector2(760f, 110f));
        SystemPopupLayout.Line(coins.RectTransform, "Text", VipCoinsX2Token, new Vector2(0f, -16f), 44f, SystemPopupLayout.Title, 720f);
        coins.GameObject.SetActive(false);
        view.VipCoinsx2Banner = coins.GameObject;
        var holder = UIFactory.Node(slot, "BannerHolder");
        holder.Place(Anchors.Bottom, Vector2.Zero, new Vector2(860f, 150f));
        view.BannerHolder = holder;

        var buttons = UIFactory.Node(panel, "Buttons");
        buttons.Place(Anchors.Bottom, new Vector2(0f, 50f), new Vector2(880f, 130f));
        buttons.GameObject.AddComponent(new Engine.UI.Layout.HorizontalLayoutGroup { Spacing = 20f, ChildAlignment = Engine.UI.TextAnchor.MiddleCenter });
        var claim = RowButton(buttons, "ClaimButton", ClaimToken, SystemPopupLayout.Accept);
        view.ClaimButtons.Add(claim);
        return (panel, buttons, claim);
    }

    protected static Button RowButton(RectTransform row, string name, string token, Color fill)
    {
        var button = UIFactory.Button(row, name, "", null, 46f);
        button.RectTransform.SizeDelta = new Vector2(420f, 120f);
        if (button.TargetGraphic is Engine.UI.Graphics.Image image) image.Color = fill;
        button.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = token });
        return button;
    }

    private static VIPSubscriptionPromotionBaner Banner(RectTransform slot, string name)
    {
        var banner = PromotionViewTemplates.VipBanner();
        banner.GameObject.Name = name;
        banner.RectTransform.SetParent(slot);
        banner.RectTransform.Place(Anchors.Top, Vector2.Zero, new Vector2(860f, 420f));
        banner.GameObject.SetActive(false);
        return banner;
    }
}
