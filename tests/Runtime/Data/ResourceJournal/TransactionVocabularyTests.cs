/*
 * Pins down the translations from game terms to the words of the journal: reward sources and
 * source texts to reasons, reward types and game modes to resources, and extra keys to their
 * texts. They are plain lookups with a fallback for unknown input: Unknown, Undefined or an empty
 * text. Only the plain elixir and jetton types depend on state, namely the static world id in
 * EventsService, so the class is in the process-wide collection.
 */
using Runtime.Common;
using Engine.Logging;
using Runtime.Data.Config;
using Runtime.Data.ResourceJournal;
using Runtime.Events;
using Runtime.Meta.ResourcesNew;
using Tests.Engine.Device;

namespace Tests.Runtime.Data.ResourceJournal;

[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class TransactionVocabularyTests
{
    [Fact]
    public void Every_reward_source_maps_to_the_reason_of_its_name()
    {
        // Walks the whole enum, so a source added without a reason of the same name fails here.
        foreach (var source in Enum.GetValues<Source>().Where(s => s != Source.Undefined))
            Assert.Equal(source.ToString(), source.ToTransactionReason().ToString());

        // Comparing names would not notice a changed number, so two of the values are pinned as
        // numbers too.
        Assert.Equal(55, (int)Source.Affiliative.ToTransactionReason());
        Assert.Equal(54, (int)Source.Bubble.ToTransactionReason());
        Assert.Equal(ValidationTransactionReason.Unknown, Source.Undefined.ToTransactionReason());
        // A value outside the enum falls back to Unknown and does not throw.
        Assert.Equal(ValidationTransactionReason.Unknown, ((Source)999).ToTransactionReason());
    }

    /// <summary>
    /// The texts are matched as whole source texts and not as names of reasons: "Shop" is a reason,
    /// yet as a text it is unmapped. An empty or null text also gives Unknown but counts as no
    /// source at all, so it is not logged.
    /// </summary>
    [Theory]
    [InlineData("roulette", ValidationTransactionReason.Wheel, false)]
    [InlineData("Chain promotion", ValidationTransactionReason.ChainPromotion, false)]
    [InlineData("affiliativeReward", ValidationTransactionReason.Affiliative, false)]
    [InlineData("", ValidationTransactionReason.Unknown, false)]
    [InlineData(null, ValidationTransactionReason.Unknown, false)]
    [InlineData("Shop", ValidationTransactionReason.Unknown, true)]
    public void Source_texts_map_through_the_reward_source_and_unknown_ones_are_logged(string? text, ValidationTransactionReason expected, bool logged)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, ValidationTransactionReasonExtensions.ToTransactionReason(text));

        var errors = log.Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Text).ToList();
        // The message can be spelled out because the "Shop" row is the only one that expects a log
        // entry.
        if (logged) Assert.Equal(["Unmapped resource source \"Shop\", transaction reason is Unknown"], errors);
        else Assert.Empty(errors);
    }

    /// <summary>
    /// Crystals share one resource across worlds, so CrystalEvent also gives Crystal. Coins and
    /// cards give Undefined, which the transaction writer refuses without a log entry.
    /// </summary>
    [Theory]
    [InlineData(UniversalRewardType.Gem, ValidationTransactionResource.Gem)]
    [InlineData(UniversalRewardType.MysteryPage, ValidationTransactionResource.MysteryPage)]
    [InlineData(UniversalRewardType.Crystal, ValidationTransactionResource.Crystal)]
    [InlineData(UniversalRewardType.CrystalEvent, ValidationTransactionResource.Crystal)]
    [InlineData(UniversalRewardType.ElixirMain, ValidationTransactionResource.ElixirMain)]
    [InlineData(UniversalRewardType.ElixirEvent, ValidationTransactionResource.ElixirEvent)]
    [InlineData(UniversalRewardType.JettonEvent, ValidationTransactionResource.JettonEvent)]
    [InlineData(UniversalRewardType.Coin, ValidationTransactionResource.Undefined)]
    [InlineData(UniversalRewardType.CoinEvent, ValidationTransactionResource.Undefined)]
    [InlineData(UniversalRewardType.SpecificCard, ValidationTransactionResource.Undefined)]
    public void Reward_kinds_map_to_journal_resources(UniversalRewardType type, ValidationTransactionResource expected) =>
        Assert.Equal(expected, type.ToTransactionResource());

    [Fact]
    public void Plain_elixir_and_jettons_belong_to_the_loaded_world()
    {
        try
        {
            // Relies on the main world being the loaded one at the start, which is why the finally
            // block has to put it back.
            Assert.Equal(ValidationTransactionResource.ElixirMain, UniversalRewardType.Elixir.ToTransactionResource());
            // An undefined game mode falls back to the loaded world, just as the plain reward
            // types do.
            Assert.Equal(ValidationTransactionResource.JettonMain, GameMode.Undefined.ToJettonTransactionResource());

            EventsService.SetEventId("Event12", EventType.Candy);
            Assert.Equal(ValidationTransactionResource.ElixirEvent, UniversalRewardType.Elixir.ToTransactionResource());
            Assert.Equal(ValidationTransactionResource.JettonEvent, UniversalRewardType.Jetton.ToTransactionResource());
            // An explicit mode or type wins over the loaded world: with Event12 loaded, Main and
            // JettonMain still give the main resources.
            Assert.Equal(ValidationTransactionResource.ElixirMain, GameMode.Main.ToElixirTransactionResource());
            Assert.Equal(ValidationTransactionResource.JettonMain, UniversalRewardType.JettonMain.ToTransactionResource());
        }
        finally
        {
            // The world id is static and would otherwise stay at Event12 for the tests that run
            // after this one.
            EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        }
    }

    [Fact]
    public void Extra_keys_have_their_journal_texts()
    {
        // The texts are listed in the order of the enum's values, so a new, renamed or moved key
        // shows up here. The case differs between words, as in "slotId", and is compared exactly.
        Assert.Equal(
            ["event", "source", "chest", "id", "slotId", "chestId", "promotionId", "contentId", "index", "target", "level"],
            Enum.GetValues<TransactionExtraKey>().Select(k => k.ToTransactionKey()));
        // 11 lies outside the eleven keys above and gives an empty text instead of an exception.
        Assert.Equal("", ((TransactionExtraKey)11).ToTransactionKey());
    }
}
