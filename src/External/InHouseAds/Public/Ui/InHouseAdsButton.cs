using Engine.Core;
using Engine.UI.Controls;

namespace External.InHouseAds.Public.Ui;

/// <summary>Marks a button template of the ad overlay and points at its clickable button.</summary>
public class InHouseAdsButton : Behaviour
{
    public Button? Button { get; set; }
}
