/*
 * Switches one reward slot between a resource look and a chest look, each setter hiding the other
 * look's picture. Taps on the info button are forwarded as the chest's id through a subject that
 * lives as long as the element.
 */
namespace Runtime.UI.Window.Events;

/// <summary>One reward slot of a crown-reward row: a resource picture with its amount, or a 3D chest with an info button.</summary>
public class EventRatingRewardElement : UIBehaviour
{
    private readonly Subject<string> _chestInfoClickStream = new();

    public Image? Image { get; set; }
    public ChestThirdDRender? ChestThirdDRender { get; set; }
    /// <summary>The object that displays the chest picture.</summary>
    public GameObject? ChestThirdDRenderRawImage { get; set; }
    public UILocale? Label { get; set; }
    public Button? InfoButton { get; set; }
    public Tooltip.Tooltip? Tooltip { get; set; }

    /// <summary>The chest id of each info tap.</summary>
    public Observable<string> ChestInfoClickStream => _chestInfoClickStream;

    public void SetAsResourceReward(Sprite? sprite, string amount, UniversalRewardType rewardType, RarityType rarity)
    {
        InfoButton?.GameObject.SetActive(false);
        ChestThirdDRender?.GameObject.SetActive(false);
        ChestThirdDRenderRawImage?.SetActive(false);
        if (Image != null)
        {
            Image.GameObject.SetActive(true);
            Image.Sprite = sprite;
        }
        Label?.SetParams(amount);
        // The tooltip is the last step, so leaving early here skips nothing else.
        if (Tooltip == null) return;
        Tooltip.Resource = rewardType;
        Tooltip.Rarity = rarity;
    }

    public void SetAsChestReward(ChestConfig chestConfig)
    {
        Image?.GameObject.SetActive(false);
        ChestThirdDRenderRawImage?.SetActive(true);
        if (ChestThirdDRender != null) ChestThirdDRender.ChestType = chestConfig.Type;
        Label?.SetParams("");
        var id = chestConfig.Id;
        // The element and id travel as subscription state, which lets the handler be static and
        // capture nothing. The id is the one read at this call, and the subscription ends when the
        // element is destroyed.
        InfoButton?.OnClick.AsObservable().Subscribe((this, id), static (_, s) => s.Item1._chestInfoClickStream.OnNext(s.id))
            .RegisterTo(DestroyCancellationToken);
        // The tooltip describes a resource type and rarity, which a chest does not set.
        if (Tooltip != null) Tooltip.IsTooltipEnabled = false;
    }

    protected override void OnDestroy()
    {
        _chestInfoClickStream.Dispose();
        base.OnDestroy();
    }
}
