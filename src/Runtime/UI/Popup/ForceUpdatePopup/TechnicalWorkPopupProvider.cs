namespace Runtime.UI.Popup.ForceUpdatePopup;

/// <summary>Covers the screen while the operators announce technical works; it has no button.</summary>
public sealed class TechnicalWorkPopupProvider : BasePopupProvider
{
    public bool IsShown => GameObject is { ActiveInHierarchy: true } && !Destroyed;

    /// <summary>A hidden popup on a new node under <paramref name="parent"/>.</summary>
    public static TechnicalWorkPopupProvider Create(RectTransform parent)
    {
        var rt = UIFactory.Node(parent, nameof(TechnicalWorkPopupProvider));
        var popup = rt.GameObject.AddComponent(new TechnicalWorkPopupProvider());
        var panel = SystemPopupLayout.Build(rt, "TechnicalWorkPopup.Title", 700f);
        SystemPopupLayout.Body(panel, "TechnicalWorkPopup.Description", 420f);
        // No button: only a later config update ends it.
        popup.SetUp(null, panel);
        rt.GameObject.SetActive(false);
        return popup;
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
