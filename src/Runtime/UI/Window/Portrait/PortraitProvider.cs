using System.Numerics;
using Runtime.Common;

namespace Runtime.UI.Window.Portrait;

/// <summary>
/// The portrait of a card or item in the feature windows. What is here is the data a portrait shows; the
/// portrait view itself comes with the windows.
/// </summary>
public class PortraitProvider
{
    /// <summary>What one portrait shows.</summary>
    public class ViewData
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

        /// <summary>The item can be upgraded and enough copies are held.</summary>
        public bool IsUpgradableAndEnoughCards;

        /// <summary>Whether the portrait shows its upgrade arrow.</summary>
        public virtual bool IsUpgradeVisible => IsUpgradableAndEnoughCards;
    }
}
