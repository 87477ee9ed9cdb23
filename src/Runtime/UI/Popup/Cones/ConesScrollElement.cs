using Runtime.UI.Popup.Cones.ConesUiData;

namespace Runtime.UI.Popup.Cones;

/// <summary>One reward of the cones list: its number, reward, lock, checkmark and the claim button while it waits.</summary>
public class ConesScrollElement : ProgressBarRewardView
{
    private readonly Subject<int> _claimReward = new();
    private readonly Subject<string?> _openChestInfo = new();
    private ConesRewardViewData? _data;

    public RectTransform? Rect { get; set; }
    public ConesScrollElementNumber? Number { get; set; }
    public ConesCheckmarkElement? Checkmark { get; set; }
    public GameObject? OutlinePremium { get; set; }
    public GameObject? Lock { get; set; }
    public Button? ChestInfoButton { get; set; }
    public Button? ClaimButton { get; set; }
    public UILocale? TimeText { get; set; }
    public UILocale? CountText { get; set; }
    public Color PremiumColor { get; set; } = new(255, 200, 60);
    public Color BasicColor { get; set; } = Color.White;

    public ConesRewardState State { get; private set; }

    /// <summary>The reward shown; none before the first <see cref="SetData"/>.</summary>
    public ConesRewardViewData? Data => _data;

    /// <summary>The element has been given a reward.</summary>
    public bool IsInit => _data != null;

    /// <summary>The reward's kind; <see cref="UniversalRewardType.Gem"/> before any data.</summary>
    public UniversalRewardType Type => _data?.RewardType ?? UniversalRewardType.Gem;

    public bool PremiumState => _data?.HasPremium ?? false;

    /// <summary>The element's reward number at each click of its claim button.</summary>
    public Observable<int> ClaimRewardStream => _claimReward;

    /// <summary>The element's query id (a chest's id) at each click of its chest info button.</summary>
    public Observable<string?> OpenChestInfoStream => _openChestInfo;

    public void SetData(ConesRewardViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        State = data.RewardState;
        Number?.SetState(data.RewardState, data.RewardNumber);
        ClaimButton?.GameObject.SetActive(data.RewardState == ConesRewardState.NeedToClaim);
        Checkmark?.SetState(data);
        SetReward(data);
        OutlinePremium?.SetActive(data.RewardState == ConesRewardState.Claimed || data.RewardState == ConesRewardState.NeedToClaim && data.HasPremium);
        Lock?.SetActive(data.RewardState is ConesRewardState.NotClaimed or ConesRewardState.NextReward);
    }

    private void SetReward(ConesRewardViewData data)
    {
        var isPotion = data.RewardType == UniversalRewardType.TimePotion;
        TimeText?.GameObject.SetActive(isPotion);
        if (isPotion) TimeText?.SetParams(data.Time);
        var claimed = data.RewardState == ConesRewardState.Claimed;
        CountText?.SetColor(data.HasPremium || claimed ? PremiumColor : BasicColor);
        CountText?.GameObject.SetActive(!IsCountHidden(data));
        if (data.RewardType == UniversalRewardType.Chest) SetThirdDModel(data.ChestType, data.RewardCount);
        else SetSprite(data.RewardImage, data.RewardCount);
    }

    /// <summary>A single reward shows no count; nor does a claimed premium one or a premium pair.</summary>
    private static bool IsCountHidden(ConesRewardViewData data) =>
        data.HasPremium && data.RewardState == ConesRewardState.Claimed || data.RewardCount == "1" || data.HasPremium && data.RewardCount == "2";

    protected override void Awake()
    {
        base.Awake();
        ClaimButton?.OnClick.AddListener(OnClaim);
        ChestInfoButton?.OnClick.AddListener(OnChestInfo);
    }

    private void OnClaim()
    {
        if (_data != null) _claimReward.OnNext(_data.RewardNumber);
    }

    private void OnChestInfo() => _openChestInfo.OnNext(_data?.QueryId);

    protected override void OnDestroy()
    {
        ClaimButton?.OnClick.RemoveListener(OnClaim);
        ChestInfoButton?.OnClick.RemoveListener(OnChestInfo);
        _claimReward.Dispose();
        _openChestInfo.Dispose();
        base.OnDestroy();
    }
}
