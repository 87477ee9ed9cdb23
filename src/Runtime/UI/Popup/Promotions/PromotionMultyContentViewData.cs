namespace Runtime.UI.Popup.Promotions;

/// <summary>An offer of several contents (for example the plans of a subscription): the header here, one record per content inside.</summary>
public record PromotionMultyContentViewData : PromotionViewData
{
    // Named as the saved and logged form has it.
#pragma warning disable IDE1006
    public List<PromotionViewData> contentListsCollection { get; init; } = new();
#pragma warning restore IDE1006

    public PromotionViewData this[int index]
    {
        get => contentListsCollection[index];
        set => contentListsCollection[index] = value;
    }

    /// <summary>Sorts the contents in place by <paramref name="comparator"/>.</summary>
    public void Sort(Func<PromotionViewData, PromotionViewData, int> comparator)
    {
        ArgumentNullException.ThrowIfNull(comparator);
        contentListsCollection.Sort((a, b) => comparator(a, b));
    }
}
