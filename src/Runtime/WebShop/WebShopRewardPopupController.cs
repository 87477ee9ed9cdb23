namespace Runtime.WebShop;

/// <summary>The logic of the web shop reward popup; made anew for each request by the controller factory.</summary>
public sealed class WebShopRewardPopupController
{
}
