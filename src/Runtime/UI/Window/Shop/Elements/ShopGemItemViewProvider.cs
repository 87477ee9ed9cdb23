/*
 * Fills one pack tile from a single ViewData and passes its button's clicks on as a stream. The
 * name, portrait and price go through ShopItemFill, and the setter then switches the badges
 * itself. Promotion picks between the shop promotion's badges and the welcome badge, while the
 * plain bonus label depends only on the amount. Each set writes the state of every badge, so a
 * tile can be filled again with other data.
 */
namespace Runtime.UI.Window.Shop.Elements;

/// <summary>A gem pack for real money or a crystal pack for gems, with its promotion, bonus and welcome badges.</summary>
public sealed class ShopGemItemViewProvider : UIBehaviour
{
    private readonly Subject<Unit> _clickStream = new();

    public sealed class ViewData
    {
        public enum PromotionType
        {
            None = 0,
            ShopPromotion = 1,
            WelcomeBonus = 2,
        }

        /// <summary>How many of a limited slot are left.</summary>
        public sealed class AvailableData
        {
            public bool IsUnlimited;
            /// <summary>
            /// Counts what is used up, not what is left: AvailableLabel subtracts it from Max.
            /// </summary>
            public int Current;
            public int Max;
        }

        public string Name = "";
        public ShopItemPortraitView.ViewData Portrait = new();
        public ShopResourceView.ViewData Cost = new();
        public bool IsDeferred;
        public string BonusPercent = "";
        /// <summary>
        /// Feeds both the plain bonus label and the welcome badge's amount.
        /// </summary>
        public int BonusAmount;
        public AvailableData? Available;
        public PromotionType Promotion;
    }

    public UILocale? Title { get; set; }
    public ShopItemPortraitView? Portrait { get; set; }
    public ShopResourceView? Price { get; set; }
    public Button? Button { get; set; }
    public GameObject? Deferred { get; set; }
    public UILocale? BonusAmount { get; set; }
    public UILocale? AvailableText { get; set; }
    public GameObject? BonusRoot { get; set; }
    public UILocale? BonusText { get; set; }
    public GameObject? WelcomeRoot { get; set; }
    public UILocale? WelcomeBonusAmount { get; set; }

    public Observable<Unit> ClickStream => _clickStream;

    public ViewData Value
    {
        set
        {
            Deferred?.SetActive(value.IsDeferred);
            ShopItemFill.Simple(Title, Portrait, Price, value.Name, value.Portrait, value.Cost);
            // Governs the availability text and the bonus badge together. WelcomeBonus leaves both
            // hidden and shows WelcomeRoot, and None hides all three.
            var promotion = value.Promotion == ViewData.PromotionType.ShopPromotion;
            if (AvailableText != null)
            {
                AvailableText.GameObject.SetActive(promotion);
                // The text is written even while its object is hidden, so AvailableLabel has to
                // accept null, as a pack without a limit may carry no data.
                AvailableText.SetParams(AvailableLabel(value.Available));
            }
            BonusRoot?.SetActive(promotion);
            BonusText?.SetParams(value.BonusPercent);
            if (BonusAmount != null)
            {
                // Zero hides the label, whatever the promotion is.
                BonusAmount.GameObject.SetActive(value.BonusAmount > 0);
                BonusAmount.SetParams(value.BonusAmount);
            }
            WelcomeRoot?.SetActive(value.Promotion == ViewData.PromotionType.WelcomeBonus);
            WelcomeBonusAmount?.SetParams(value.BonusAmount);
        }
    }

    /// <summary>"∞" for an unlimited slot, else what is left of the limit over the limit.</summary>
    public static string AvailableLabel(ViewData.AvailableData? available) =>
        available is { IsUnlimited: true } ? "∞"
        : string.Format("{0}/{1}", available == null ? "" : available.Max - available.Current, available == null ? "" : available.Max);

    /// <summary>
    /// The lambda reads the subject at each click, so subscribers may come before or after Awake.
    /// </summary>
    protected override void Awake() => Button?.OnClick.AddListener(() => _clickStream.OnNext(Unit.Default));

    protected override void OnDestroy()
    {
        _clickStream.Dispose();
        base.OnDestroy();
    }
}
