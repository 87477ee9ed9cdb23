namespace Runtime.UI.Popup.Purchase;

/// <summary>One bonus line of the zone unlock popup: shown or hidden, with its finished text.</summary>
public sealed class ZoneUnlockBonusView : UIBehaviour
{
    /// <summary>What the line shows.</summary>
    public sealed class ViewData
    {
        public bool IsVisible;

        /// <summary>The finished text of the line.</summary>
        public string Bouns = "";
    }

    public Label? Text { get; set; }

    public ViewData Value
    {
        set
        {
            GameObject.SetActive(value.IsVisible);
            if (Text != null) Text.Text = value.Bouns;
        }
    }
}
