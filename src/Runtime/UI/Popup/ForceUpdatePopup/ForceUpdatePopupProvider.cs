namespace Runtime.UI.Popup.ForceUpdatePopup;

/// <summary>Covers the game and asks the player to update it; its one button is the update button.</summary>
public sealed class ForceUpdatePopupProvider : BasePopupProvider
{
    public const string DefaultForceUpdateToken = "ForceUpdatePopup.Description";
    public const string GameIsOutdatedToken = "ForceUpdatePopup.GameIsOutdated";

    private UILocale _description = null!;

    public UILocale Description => _description;

    public bool IsShown => GameObject is { ActiveInHierarchy: true } && !Destroyed;

    /// <summary>A hidden popup on a new node under <paramref name="parent"/>.</summary>
    public static ForceUpdatePopupProvider Create(RectTransform parent)
    {
        var rt = UIFactory.Node(parent, nameof(ForceUpdatePopupProvider));
        var popup = rt.GameObject.AddComponent(new ForceUpdatePopupProvider());
        var panel = SystemPopupLayout.Build(rt, "ForceUpdatePopup.Title", 820f);
        popup._description = SystemPopupLayout.Body(panel, DefaultForceUpdateToken, 380f);
        var update = SystemPopupLayout.Button(panel, "UpdateButton", "ForceUpdatePopup.Update", 60f, SystemPopupLayout.Accept);
        popup.SetUp(update, panel);
        rt.GameObject.SetActive(false);
        return TemplateFields.Filled(popup);
    }

    /// <summary>Shows the popup with the text for an outdated game or for a build below the required one.</summary>
    public void Show(bool gameIsOutdated)
    {
        _description.SetNewToken(gameIsOutdated ? GameIsOutdatedToken : DefaultForceUpdateToken);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    public void Destroy() => GameObject.Destroy(GameObject);
}
