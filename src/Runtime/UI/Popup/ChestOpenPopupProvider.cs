using Runtime.UI.Window;

namespace Runtime.UI.Popup;

/// <summary>The chest-opening popup; it runs the chest reward window over the data it is shown with.</summary>
public abstract class ChestOpenPopupProvider : BasePopupProvider
{
    /// <summary>The chest being shown; none until <see cref="Show"/>.</summary>
    public ChestRewardWindow.ViewData? ViewData { get; private set; }

    /// <summary>Starts the chest reward window over the chest; the popup closes when the window has finished.</summary>
    public virtual void Show(ChestRewardWindow.ViewData viewData) => ViewData = viewData;
}
