using Runtime.Common.Items;
namespace Runtime.Meta.Items;

public partial class ItemsService
{
    /// <summary>An item's upgrade as it stood when built: its state, the crystals owned and the next level's price.</summary>
    public readonly record struct ItemUpgradeInfo(LockingState State, BigInteger CrystalsCurrent, BigInteger CrystalsPrice)
    {
        /// <summary>The item is not locked and the crystals cover the price.</summary>
        public bool IsUpgradeAvailable => State != LockingState.Locked && CrystalsCurrent >= CrystalsPrice;
    }
}
