/*
 * Checks that the taker compares a price with the balance, subtracts it and journals the payment
 * under the given reason. Balances are seeded directly through the world's records, so the only
 * journal record a test can find is the one written by Take. Coins are subtracted without a
 * record, and types without a stored resource throw.
 */
using System.Numerics;
using Runtime.Data.Config;
using Runtime.Data.ResourceJournal;
using Tests.Support;

namespace Tests.Runtime.Meta.ResourceGivers;

/// <summary>
/// Shares the collection of the giver tests, so the two classes do not run in parallel.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ResourceTakerTests : IDisposable
{
    private readonly GiverWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(UniversalRewardType.Crystal)]
    [InlineData(UniversalRewardType.MysteryPage)]
    [InlineData(UniversalRewardType.Gem)]
    [InlineData(UniversalRewardType.Elixir)]
    public void A_price_is_checked_and_taken_with_its_journal_entry(UniversalRewardType type)
    {
        _world.Utility.GetResourceReadWrite(type).IncrementWithoutRedraw(10);

        // The comparison is inclusive: with 10 held, a price of 10 is enough and 11 is not.
        Assert.True(_world.Taker.IsEnough(type, 10));
        Assert.False(_world.Taker.IsEnough(type, 11));
        _world.Taker.Take(type, 4, ValidationTransactionReason.SpendItemUpgrade,
            ResourceTransactionWriter.BuildExtraParamsToDictionary((TransactionExtraKey.Id, "CoinBonus")));

        Assert.Equal(6, _world.Utility.GetResourceReadOnly(type).Value);
        var record = Assert.Single(_world.Journal.Store.Records);
        // Delta is signed and Total is the balance after the payment: 10 - 4 leaves "-4" and "6".
        Assert.Equal((type.ToTransactionResource().ToString(), "SpendItemUpgrade", "-4", "6"), (record.Resource, record.Reason, record.Delta, record.Total));
        Assert.Equal("CoinBonus", record.Extra["id"]);
    }

    [Fact]
    public void Coins_are_taken_without_an_entry()
    {
        _world.Journal.User.SoftResource.IncrementWithoutRedraw(5);

        // Takes the whole balance, so reaching exactly zero is allowed.
        _world.Taker.Take(UniversalRewardType.Coin, 5, ValidationTransactionReason.Unknown);

        Assert.Equal(BigInteger.Zero, _world.Journal.User.SoftResource.Value);
        Assert.Empty(_world.Journal.Store.Records);
    }

    [Fact]
    public void A_type_without_a_stored_resource_is_refused_by_name()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _world.Taker.IsEnough(UniversalRewardType.Chest, 1));
        Assert.StartsWith("Unknown UniversalRewardType: Chest", error.Message);
        // Take refuses such a type as well, so a caller that skips IsEnough still gets an
        // exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Taker.Take(UniversalRewardType.Key, 1, ValidationTransactionReason.Unknown));
    }
}
