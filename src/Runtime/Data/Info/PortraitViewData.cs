using Runtime.Common.Items;
namespace Runtime.Data.Info;

/// <summary>What one portrait tile shows of a card or item.</summary>
public class PortraitViewData
{
    public LockingState State;
    public int Level;
    public int UnlockLevel;
    public bool IsLockedTextVisible;
    public string LockedTextToken = "";
    public string NameToken = "";
    public string Icon = "";
    public bool IsMaxLevel;
    public bool IsNewMarkerVisible;
    public bool IsClickable;
    public BigInteger ResourceCurrent;
    public BigInteger ResourceTarget;

    /// <summary>Enough copies held for a next level that exists, on a found tile.</summary>
    public bool IsUpgradableAndEnoughCards => ResourceCurrent >= ResourceTarget && !IsMaxLevel && State == LockingState.Found;

    /// <summary>Whether the tile shows its upgrade button.</summary>
    public virtual bool IsUpgradeVisible => IsUpgradableAndEnoughCards;

    public bool IsNeedShadow => State != LockingState.Found || Level == 0;
}
