using Runtime.UI.Popup;

namespace Runtime.UI.Popup.Purchase;

/// <summary>The activate shafts popup view.</summary>
public class ActivateShaftsPopupProvider : BasePopupProvider
{
    /// <summary>What the notice shows: header and body keys with their parameters, and the shaft model.</summary>
    public sealed record ViewData(string HeaderToken, object[] HeaderParams, string BodyToken, object[] BodyParams, string? ShaftModel);
}
