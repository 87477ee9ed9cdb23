namespace Runtime.Field_.View.Providers.UI;

/// <summary>A UI view whose bar shows the entity's fill and whose text its remaining time.</summary>
public interface IRemainingTimeUiProvider
{
    UILocale RemainingTimeText(VisualState state);

    Image RemainingTimeProgressBar(VisualState state);
}
