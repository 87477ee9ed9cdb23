namespace Runtime.UI.Popup;

/// <summary>The three parents of popups in the persistent UI.</summary>
public sealed class PopupRoots
{
    public PopupRoots(PopupRoot rootUnderResources, PopupRoot rootOverResources, PopupRoot rootOverLoading)
    {
        RootUnderResources = rootUnderResources;
        RootOverResources = rootOverResources;
        RootOverLoading = rootOverLoading;
    }

    /// <summary>Below the resource bar.</summary>
    public PopupRoot RootUnderResources { get; }

    /// <summary>Above the resource bar.</summary>
    public PopupRoot RootOverResources { get; }

    /// <summary>Above the loading screen: the start-up gates' popups sit here.</summary>
    public PopupRoot RootOverLoading { get; }

    public PopupRoot Get(PopupRootType type) => type switch
    {
        PopupRootType.OverResource => RootOverResources,
        PopupRootType.OverLoading => RootOverLoading,
        _ => RootUnderResources,
    };
}
