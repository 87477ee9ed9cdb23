namespace Runtime.Data.User.Barrels;

/// <summary>The states of the VIP barrel.</summary>
public enum VipBarrelState
{
    WaitingForCooldown = 0,
    ActiveOnField = 1,
    ExpiredWaitingRemoval = 2,
}
