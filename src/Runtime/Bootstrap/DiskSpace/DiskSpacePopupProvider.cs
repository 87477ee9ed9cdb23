namespace Runtime.Bootstrap.DiskSpace;

/// <summary>Asks the player to free storage; its button closes it, after which the space is measured again.</summary>
public sealed class DiskSpacePopupProvider : BasePopupProvider
{
    public bool IsShown => GameObject is { ActiveInHierarchy: true } && !Destroyed;

    /// <summary>A hidden popup on a new node under <paramref name="parent"/>.</summary>
    public static DiskSpacePopupProvider Create(RectTransform parent)
    {
        var rt = UIFactory.Node(parent, nameof(DiskSpacePopupProvider));
        var popup = rt.GameObject.AddComponent(new DiskSpacePopupProvider());
        var panel = SystemPopupLayout.Build(rt, "DiskSpacePopup.Title", 820f);
        SystemPopupLayout.Body(panel, "DiskSpacePopup.Description", 380f);
        var retry = SystemPopupLayout.Button(panel, "RetryButton", "DiskSpacePopup.Retry", 60f, SystemPopupLayout.Accept);
        popup.SetUp(retry, panel);
        rt.GameObject.SetActive(false);
        return popup;
    }

    public void Show()
    {
        IsPopupInteractive = true;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
