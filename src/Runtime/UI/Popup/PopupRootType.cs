namespace Runtime.UI.Popup;

/// <summary>Where a popup is placed: below the resource bar, above it, or above the loading screen.</summary>
public enum PopupRootType
{
    UnderResource = 0,
    OverResource = 1,
    OverLoading = 2,
}
