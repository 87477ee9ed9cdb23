namespace Runtime.UI.Popup.Cones;

/// <summary>A reward's number on the cones list, with one look per reward state.</summary>
public class ConesScrollElementNumber : UIBehaviour
{
    public GameObject? NotClaimedState { get; set; }
    public GameObject? NextRewardsState { get; set; }
    public GameObject? NeedToClaim { get; set; }
    public GameObject? ClaimedState { get; set; }
    public UILocale? Number { get; set; }
    public Label? Text { get; set; }
    public Color NotClaimedColor { get; set; } = new(200, 200, 200);
    public Color NextRewardColor { get; set; } = new(255, 214, 90);
    public Color ClaimedColor { get; set; } = new(120, 220, 120);

    /// <summary>Shows <paramref name="rewardId"/> in the look of <paramref name="state"/>; a reward to claim keeps the colour it had.</summary>
    public void SetState(ConesRewardState state, int rewardId)
    {
        Number?.SetParams(rewardId);
        NotClaimedState?.SetActive(state == ConesRewardState.NotClaimed);
        NextRewardsState?.SetActive(state == ConesRewardState.NextReward);
        NeedToClaim?.SetActive(state == ConesRewardState.NeedToClaim);
        ClaimedState?.SetActive(state == ConesRewardState.Claimed);
        if (Text == null) return;
        switch (state)
        {
            case ConesRewardState.NotClaimed: Text.Color = NotClaimedColor; break;
            case ConesRewardState.NextReward: Text.Color = NextRewardColor; break;
            case ConesRewardState.Claimed: Text.Color = ClaimedColor; break;
        }
    }
}
