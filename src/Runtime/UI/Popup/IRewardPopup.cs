namespace Runtime.UI.Popup;

/// <summary>Marks the popups that present rewards already given.</summary>
public interface IRewardPopup
{
}
