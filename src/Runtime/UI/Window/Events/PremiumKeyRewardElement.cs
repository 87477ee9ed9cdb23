using Runtime.UI.Window.EventRating;
namespace Runtime.UI.Window.Events;

/// <summary>A battle-pass premium key reward: it looks unreached, with its lock, until the premium is bought.</summary>
public class PremiumKeyRewardElement : KeyRewardElement
{
    private bool _isPurchased;

    public GameObject? Lock { get; set; }

    public bool IsPurchased => _isPurchased;

    public override void UpdateView(EventRewardsForKeyData? data)
    {
        base.UpdateView(data);
        ApplyLockedLook();
    }

    public void SetPremiumPurchased(bool isPurchased)
    {
        _isPurchased = isPurchased;
        Lock?.SetActive(!isPurchased);
        if (isPurchased) UpdateView(Data);
        else ApplyLockedLook();
    }

    private void ApplyLockedLook()
    {
        if (_isPurchased || Data == null) return;
        SetReachedLook(false, Data.KeyCount);
    }
}
