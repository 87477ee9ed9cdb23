namespace Runtime.Field_.View;

/// <summary>A UI view that shows a resource amount.</summary>
public interface IResourceAmountTextUiProvider
{
    UILocale ResourceAmountText { get; }
}
