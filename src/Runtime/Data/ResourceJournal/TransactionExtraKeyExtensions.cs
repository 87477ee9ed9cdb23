/*
 * Gives each extra key the text under which ResourceTransactionWriter stores it. A new enum member
 * needs its own arm here, or it shares the empty text. WriteToStore sets "event" itself, replacing
 * a caller's value under that key.
 */
namespace Runtime.Data.ResourceJournal;

public static class TransactionExtraKeyExtensions
{
    /// <summary>The key text written into the journal; the empty text for an unknown value.</summary>
    public static string ToTransactionKey(this TransactionExtraKey key) => key switch
    {
        TransactionExtraKey.Event => "event",
        TransactionExtraKey.Source => "source",
        TransactionExtraKey.Chest => "chest",
        TransactionExtraKey.Id => "id",
        TransactionExtraKey.SlotId => "slotId",
        TransactionExtraKey.ChestId => "chestId",
        TransactionExtraKey.PromotionId => "promotionId",
        TransactionExtraKey.ContentId => "contentId",
        TransactionExtraKey.Index => "index",
        TransactionExtraKey.Target => "target",
        TransactionExtraKey.Level => "level",
        _ => string.Empty,
    };
}
