using Runtime.UI.Popup.Cones.ConesUiData;

namespace Runtime.UI.Popup.Cones;

/// <summary>
/// The cones reward popup: the line's rewards as a vertical list, the bar towards the next reward with the time
/// left, and on premium lines the banner of the premium track. A redraw keeps the elements while the line keeps its shape.
/// </summary>
public partial class ConesRewardPopup : BasePopupProvider
{
    private readonly Subject<int> _rewardClick = new();
    private readonly Subject<string> _chestClick = new();
    private readonly Dictionary<int, ConesScrollElement> _instances = new();
    private IReadOnlyList<ConesRewardViewData> _shown = [];
    private int _focusGeneration;

    public Func<RectTransform, ConesScrollElement>? ElementTemplate { get; set; }
    public float ElementHeight { get; set; } = 150f;
    public ConesPopupProgressbar? Progressbar { get; set; }
    public ConesBannerElement? Banner { get; set; }
    public VerticalLayoutGroup? VerticalLayout { get; set; }

    /// <summary>The line was last shown without premium logic.</summary>
    public bool IsLogickWithoutPremium { get; private set; }

    /// <summary>The elements by reward number.</summary>
    public IReadOnlyDictionary<int, ConesScrollElement> Instances => _instances;

    public Observable<int> RewardClick => _rewardClick;
    public Observable<string> ChestClick => _chestClick;
    public Observable<string> BannerClick => Banner == null ? Observable.Empty<string>() : Banner.PremiumPopupStream;
    public Observable<Unit> InfoPopupClick => Progressbar == null ? Observable.Empty<Unit>() : Progressbar.HelpWindowStream;

    public void Show(ConesViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        IsLogickWithoutPremium = data.WithoutPremium;
        SetContent(data.RewardsViewData);
        Progressbar?.UpdateState(data.ToProgressbarPopupData);
        Banner?.SetState(data.PremiumViewData);
        _shown = data.RewardsViewData;
        StartRoutine(Focus(++_focusGeneration));
    }

    /// <summary>Each second: the time left; a premium line's popup closes once its time is over.</summary>
    public void UpdateTimer()
    {
        if (Progressbar == null) return;
        if (Progressbar.UpdateTimer(0) && !IsLogickWithoutPremium) Close();
    }

    private void SetContent(IReadOnlyList<ConesRewardViewData> rewards)
    {
        if (CanUpdateInPlace(rewards))
        {
            for (var i = 0; i < rewards.Count; i++)
            {
                var element = _instances[i + 1];
                var reward = rewards[i];
                if (element.State == reward.RewardState && reward.RewardNumber == i + 1 && element.PremiumState == reward.HasPremium) continue;
                element.SetData(reward);
            }
            return;
        }
        Rebuild(rewards);
    }

    private bool CanUpdateInPlace(IReadOnlyList<ConesRewardViewData> rewards)
    {
        if (_instances.Count == 0 || _instances.Count != rewards.Count) return false;
        var i = 0;
        foreach (var (number, element) in _instances)
        {
            if (!element.IsInit || element.Type != rewards[i].RewardType || number != rewards[i].RewardNumber) return false;
            if (element.Destroyed || element.GameObject.IsDestroyed) return false;
            i++;
        }
        return true;
    }

    private void Rebuild(IReadOnlyList<ConesRewardViewData> rewards)
    {
        foreach (var element in _instances.Values)
            if (!element.Destroyed && !element.GameObject.IsDestroyed) GameObject.Destroy(element.GameObject);
        _instances.Clear();
        if (ElementTemplate == null || VerticalLayout == null) return;
        foreach (var reward in rewards)
        {
            var element = ElementTemplate(VerticalLayout.RectTransform);
            element.GameObject.SetActive(true);
            element.SetData(reward);
            element.ClaimRewardStream.Subscribe(_rewardClick, static (number, subject) => subject.OnNext(number));
            element.OpenChestInfoStream.Subscribe(_chestClick, static (id, subject) => subject.OnNext(id ?? ""));
            _instances[reward.RewardNumber] = element;
        }
    }

    // A frame later, once the layout has placed the elements: the first reward to claim, else the next to reach, else the last but one.
    private System.Collections.IEnumerator Focus(int generation)
    {
        yield return null;
        if (generation != _focusGeneration || VerticalLayout == null || Destroyed) yield break;
        var index = FocusIndex(_shown);
        var list = VerticalLayout.RectTransform;
        var y = (ElementHeight + VerticalLayout.Spacing) * Math.Max(index - 1, 0);
        list.AnchoredPosition = new Vector2(list.AnchoredPosition.X, y);
    }

    /// <summary>The reward number the list scrolls to.</summary>
    public static int FocusIndex(IReadOnlyList<ConesRewardViewData> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var state in (ReadOnlySpan<ConesRewardState>)[ConesRewardState.NeedToClaim, ConesRewardState.NextReward])
            for (var i = 0; i < rewards.Count; i++)
                if (rewards[i].RewardState == state) return rewards[i].RewardNumber;
        return rewards.Count - 1;
    }

    protected override void OnDestroy()
    {
        _rewardClick.Dispose();
        _chestClick.Dispose();
        base.OnDestroy();
    }
}
