using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using R3;
using Runtime.UI.Popup;

namespace Runtime.Bootstrap.GDPR;

/// <summary>
/// Asks for acceptance of the terms of use and the privacy policy. The two link buttons open the pages and
/// leave the popup up; the accept button closes it.
/// </summary>
public sealed class GDPRPopupProvider : BasePopupProvider
{
    private Button _termOfUseButton = null!;
    private Button _privatePolicyButton = null!;

    public Observable<Unit> TermOfUseButtonPressed => _termOfUseButton.OnClick.AsObservable(DestroyCancellationToken);

    public Observable<Unit> PrivatePolicyButtonPressed => _privatePolicyButton.OnClick.AsObservable(DestroyCancellationToken);

    public Button TermOfUseButton => _termOfUseButton;

    public Button PrivatePolicyButton => _privatePolicyButton;

    public bool IsShown => GameObject is { ActiveInHierarchy: true } && !Destroyed;

    /// <summary>A hidden popup on a new node under <paramref name="parent"/>.</summary>
    public static GDPRPopupProvider Create(RectTransform parent)
    {
        var rt = UIFactory.Node(parent, nameof(GDPRPopupProvider));
        var popup = rt.GameObject.AddComponent(new GDPRPopupProvider());
        var panel = SystemPopupLayout.Build(rt, "GDPRPopup.Title", 1100f);
        SystemPopupLayout.Body(panel, "GDPRPopup.Description", 380f);
        popup._termOfUseButton = SystemPopupLayout.Button(panel, "TermOfUseButton", "GDPRPopup.TermsOfUse", 360f);
        popup._privatePolicyButton = SystemPopupLayout.Button(panel, "PrivatePolicyButton", "GDPRPopup.PrivacyPolicy", 210f);
        var accept = SystemPopupLayout.Button(panel, "AcceptButton", "GDPRPopup.Accept", 60f, SystemPopupLayout.Accept);
        popup.SetUp(accept, panel);
        rt.GameObject.SetActive(false);
        return popup;
    }

    public void Show() => GameObject.SetActive(true);

    public void Destroy() => GameObject.Destroy(GameObject);
}
