namespace Runtime.Field_.View.Providers.UI;

/// <summary>A UI view that shows a resource amount.</summary>
public interface IResourceAmountTextUiProvider
{
    UILocale ResourceAmountText { get; }
}
