namespace Runtime.UI.Popup;

/// <summary>The trophy road popup view.</summary>
public class TrophyRoadPopupProvider : BasePopupProvider
{
}
