using External.SdkBridges;
using Runtime.Data.User;
using Runtime.RemoteConfigs;
using Runtime.UI.Popup.FeedbackPopup;
using Tests.Runtime.RemoteConfigs;

namespace Tests.Runtime.UI.Popup.FeedbackPopup;

/// <summary>A support desk that notes each call; its start throws while <see cref="FailingStarts"/> is above 0.</summary>
public sealed class RecordingHelpDesk : IHelpDesk
{
    public List<string> Calls { get; } = [];

    public int FailingStarts { get; set; }

    public void Initialize()
    {
        Calls.Add("start");
        if (FailingStarts <= 0) return;
        FailingStarts--;
        throw new InvalidOperationException("the desk did not start");
    }

    public void ShowFAQ(bool fullPrivacy, string userId, string deviceId) => Calls.Add($"faq {fullPrivacy} {userId} {deviceId}");

    public void ShowConversation(string initialMessage, bool fullPrivacy, string userId, string deviceId) =>
        Calls.Add($"conversation {initialMessage} {fullPrivacy} {userId} {deviceId}");

    public void ShowTechIssuesFAQ(bool fullPrivacy, string userId, string deviceId) => Calls.Add($"tech {fullPrivacy} {userId} {deviceId}");

    /// <summary>A help-desk service over this desk and a remote config that switches it on or off, not yet initialised.</summary>
    public HelpDeskService Service(GlobalUserDataContainer global, bool switchedOn, RemoteConfigFixture? remote = null)
    {
        var container = new FirebaseRemoteConfigContainer((remote ?? new RemoteConfigFixture()).Service)
        {
            HelpDeskRemoteConfig = new HelpDeskRemoteConfig { IsHelpDeskEnabled = switchedOn },
        };
        return new HelpDeskService(this, container, global, global);
    }
}
