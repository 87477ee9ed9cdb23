namespace Runtime.Meta.Gift;

/// <summary>The logic of the gift popup; made anew for each request by the controller factory.</summary>
public sealed class GiftPopupController
{
}
