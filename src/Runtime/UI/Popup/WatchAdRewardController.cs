namespace Runtime.UI.Popup;

/// <summary>The logic of the watch ad reward popup; made anew for each request by the controller factory.</summary>
public sealed class WatchAdRewardController
{
}
