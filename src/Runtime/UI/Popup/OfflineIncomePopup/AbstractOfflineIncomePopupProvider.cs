using System.Numerics;

namespace Runtime.UI.Popup.OfflineIncomePopup;

/// <summary>The offline income popup's view, main or event world.</summary>
public abstract class AbstractOfflineIncomePopupProvider : BasePopupProvider
{
    /// <summary>Shows new amounts in the open popup.</summary>
    public abstract void UpdateView(BigInteger earned, long passedSeconds, float bonus);
}
