namespace Runtime.Data.ResourceJournal;

/// <summary>The named extra values a journal record can carry.</summary>
public enum TransactionExtraKey
{
    Event = 0,
    Source = 1,
    Chest = 2,
    Id = 3,
    SlotId = 4,
    ChestId = 5,
    PromotionId = 6,
    ContentId = 7,
    Index = 8,
    Target = 9,
    Level = 10,
}
