namespace Runtime.UI.Popup;

/// <summary>One stage of the end-of-event rewards popup.</summary>
public interface IRewardStage
{
}
