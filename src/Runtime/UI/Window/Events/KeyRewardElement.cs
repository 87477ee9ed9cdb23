/*
 * Draws one reward tile from its EventRewardsForKeyData. Initialize only stores the data and Start
 * passes it to UpdateView, so Initialize has to come before Start for the first drawing to show
 * anything. UpdateView sets the reached look, then takes either the chest branch, which wires the
 * info button, or the picture branch. Missing parts are skipped, and PremiumKeyRewardElement
 * builds its locked look on the same methods.
 */
using Runtime.Data.Config.Events;
using Runtime.UI.Window.EventRating;

namespace Runtime.UI.Window.Events;

/// <summary>One reward that the event keys unlock, with the keys it needs; highlighted once the player holds them.</summary>
public class KeyRewardElement : UIBehaviour
{
    private readonly Subject<string> _infoButtonClickStream = new();
    /// <summary>
    /// The info button's current subscription, replaced on each chest drawing so that one tap is
    /// not published twice after a redraw.
    /// </summary>
    private IDisposable? _infoSubscription;

    public GameObject? RegularBackground { get; set; }
    public GameObject? HighlightedBackground { get; set; }
    /// <summary>The reached look's mark.</summary>
    public GameObject? Marked { get; set; }
    public GameObject? AmountContainer { get; set; }
    public UILocale? AmountText { get; set; }
    public Image? KeyImage { get; set; }
    public Image? Image { get; set; }
    public UILocale? Label { get; set; }
    public GameObject? ChestContainer { get; set; }
    public ChestThirdDRender? ChestThirdDRender { get; set; }
    public Button? InfoButton { get; set; }
    /// <summary>An extra mark that the presentation window hides.</summary>
    public GameObject? Mark { get; set; }
    public Tooltip.Tooltip? Tooltip { get; set; }

    /// <summary>The chest id of each info tap.</summary>
    public Observable<string> InfoButtonClickStream => _infoButtonClickStream;

    public EventRewardsForKeyData? Data { get; private set; }

    /// <summary>Keeps the reward; the element draws it when it starts.</summary>
    public virtual void Initialize(EventRewardsForKeyData data) => Data = data;

    /// <summary>
    /// Draws the data passed in without storing it in Data, and leaves the tile as it is on null.
    /// </summary>
    public virtual void UpdateView(EventRewardsForKeyData? data)
    {
        if (data == null) return;
        if (KeyImage != null) KeyImage.Sprite = data.KeyIcon;
        SetReachedLook(data.IsReached, data.KeyCount);
        if (data.Type == EventRewardType.Chest)
        {
            ChestContainer?.SetActive(true);
            if (ChestThirdDRender != null && data.ChestConfig != null) ChestThirdDRender.ChestType = data.ChestConfig.Type;
            Image?.GameObject.SetActive(false);
            if (Label != null)
            {
                Label.SetNewToken("SimpleText");
                Label.SetParams("1");
                Label.GameObject.SetActive(false);
            }
            // The id is fixed at drawing time, so a tap reports the chest drawn last. The static
            // lambda gets the element and the id as state and needs no closure.
            var id = data.ChestConfig?.Id ?? "";
            _infoSubscription?.Dispose();
            _infoSubscription = InfoButton?.OnClick.AsObservable().Subscribe((this, id), static (_, s) => s.Item1._infoButtonClickStream.OnNext(s.id));
            InfoButton?.GameObject.SetActive(true);
            if (Tooltip != null) Tooltip.IsTooltipEnabled = false;
            return;
        }
        ChestContainer?.SetActive(false);
        if (Image != null)
        {
            Image.GameObject.SetActive(true);
            Image.Sprite = data.RewardIcon;
        }
        if (Label != null)
        {
            Label.GameObject.SetActive(true);
            // Dynamite and worker rewards use a token of their own; the others show their label
            // through the plain one.
            Label.SetNewToken(data.Type is EventRewardType.Dynamite or EventRewardType.Worker ? "MiniGame_WorkerLevel" : "SimpleText");
            Label.SetParams(data.Label);
        }
        if (Tooltip == null) return;
        Tooltip.Resource = data.Type.ToUniversalReward();
        Tooltip.Rarity = data.Rarity;
    }

    public void HideMark() => Mark?.SetActive(false);

    /// <summary>Reached: highlighted, no amount, the mark shown; otherwise the plain look with the keys needed.</summary>
    protected void SetReachedLook(bool reached, int keyCount)
    {
        RegularBackground?.SetActive(!reached);
        HighlightedBackground?.SetActive(reached);
        AmountContainer?.SetActive(!reached);
        // The text is left alone when reached, because its container is hidden then.
        if (!reached) AmountText?.SetParams(keyCount.ToString());
        Marked?.SetActive(reached);
    }

    protected override void Start()
    {
        base.Start();
        // Data is still null if Initialize was not called, and then nothing is drawn.
        UpdateView(Data);
    }

    protected override void OnDestroy()
    {
        // The button is unsubscribed first, so no tap can reach the subject once it is disposed.
        _infoSubscription?.Dispose();
        _infoButtonClickStream.Dispose();
        base.OnDestroy();
    }
}
