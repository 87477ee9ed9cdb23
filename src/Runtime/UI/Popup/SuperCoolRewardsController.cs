namespace Runtime.UI.Popup;

/// <summary>The logic of the super cool rewards popup; made anew for each request by the controller factory.</summary>
public sealed class SuperCoolRewardsController
{
}
