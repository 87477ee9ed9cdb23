namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>The price button of an offer card, and the gem button with the word between them of a content sold both ways.</summary>
public class PromotionViewPriceButtonsGroup
{
    public const string MissingButtonError = "_button is not set in PromotionViewPriceButtonsGroup.ButtonWithText!";

    /// <summary>A button with its price text.</summary>
    public class ButtonWithText
    {
        public Button? Button { get; set; }
        public UILocale? Text { get; set; }

        public bool HasButton => Button != null;

        public bool IsActive => Button != null && Button.GameObject.ActiveSelf;

        public void Initilize(string? text)
        {
            if (Button == null)
            {
                Log.Error(MissingButtonError);
                return;
            }
            Button.GameObject.SetActive(true);
            if (text != null) Text?.SetParams(text);
        }

        public void Hide() => Button?.GameObject.SetActive(false);

        public void SetTextColor(Color color) => Text?.SetColor(color);

        public void Dispose() => Button?.OnClick.RemoveAllListeners();
    }

    public ButtonWithText PriceButton { get; set; } = new();

    public ButtonWithText? GemPriceButton { get; set; }

    /// <summary>The word between the two buttons.</summary>
    public GameObject? TextOr { get; set; }

    public bool HasGemButton => GemPriceButton is { HasButton: true };

    /// <summary>Shows the word between the buttons exactly when both are shown.</summary>
    public void TextOrView()
    {
        if (TextOr == null || !PriceButton.HasButton || !HasGemButton) return;
        TextOr.SetActive(PriceButton.IsActive && GemPriceButton!.IsActive);
    }

    public void HideAllButtons()
    {
        PriceButton.Hide();
        GemPriceButton?.Hide();
    }

    public void Dispose()
    {
        PriceButton.Dispose();
        GemPriceButton?.Dispose();
    }
}
