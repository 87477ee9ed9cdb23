using Runtime.Data.ResourceJournal;

namespace Runtime.Meta.ResourceGivers;

/// <summary>Checks whether an amount is affordable and spends it with a journal reason.</summary>
public class ResourceTaker(ResourceUtility resourceUtility, ResourceTransactionWriter resourceTransactions)
{
    /// <summary>True when the player holds at least <paramref name="amount"/> of the resource.</summary>
    public bool IsEnough(UniversalRewardType resource, BigInteger amount) =>
        amount <= resourceUtility.GetResourceReadOnly(resource).Value;

    /// <summary>
    /// Spends the amount with the resource's "spent" sound and journals it. Affordability is the caller's
    /// check (<see cref="IsEnough"/>); a shortfall leaves the resource at 0.
    /// </summary>
    public void Take(UniversalRewardType resource, BigInteger amount, ValidationTransactionReason reason,
        IReadOnlyDictionary<string, string>? extraParams = null)
    {
        resourceUtility.GetResourceReadWrite(resource).DecrementWithRedraw(amount, withSound: true);
        var journalResource = resource.ToTransactionResource();
        if (journalResource == ValidationTransactionResource.Undefined) return;
        resourceTransactions.Write(journalResource, reason, -amount, extraParams);
    }
}
