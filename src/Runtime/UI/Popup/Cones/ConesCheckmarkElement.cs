using Runtime.UI.Popup.Cones.ConesUiData;

namespace Runtime.UI.Popup.Cones;

/// <summary>The checkmark of a claimed reward: the basic one, or the premium one on a premium line claimed without premium.</summary>
public class ConesCheckmarkElement : UIBehaviour
{
    public GameObject? PremiumCheckmark { get; set; }
    public GameObject? BasicCheckmark { get; set; }

    public void SetState(ConesRewardViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var claimed = data.RewardState == ConesRewardState.Claimed;
        var premium = claimed && !data.WithoutPremium && !data.HasPremium;
        PremiumCheckmark?.SetActive(premium);
        BasicCheckmark?.SetActive(claimed && !premium);
    }
}
