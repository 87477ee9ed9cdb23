using Runtime.UI.Popup;

namespace Runtime.Meta.Gift;

/// <summary>The gift popup view.</summary>
public class GiftPopupProviderV2 : BasePopupProvider
{
}
