using Engine.UI.Text;

namespace External.InHouseAds.Public.Ui;

/// <summary>A call-to-action button template: the button and the label that shows the CTA text.</summary>
public class InHouseAdsCtaButton : InHouseAdsButton
{
    public Label? Label { get; set; }

    /// <summary>Templates saved before the label was renamed stored it as "PriceText".</summary>
    [JsonProperty("PriceText")]
    private Label? PriceText
    {
        set => Label = value;
    }
}
