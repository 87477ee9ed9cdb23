/*
 * Checks the rules that decide whether a letter is shown to a player, and how its rewards are
 * filtered and converted. Letters are read from small JSON texts, so the names of the JSON members
 * are tested along with the rules. Converting a reward needs a container of specific configs,
 * which a small stub supplies with a single card.
 */
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

[Collection(ProcessWideState.Name)]
public class LetterConfigTests
{
    /// <summary>
    /// Members left out of the text keep their defaults, so each test writes only those its rule
    /// looks at.
    /// </summary>
    private static LetterConfig Letter(string json) => JsonConvert.DeserializeObject<LetterConfig>(json)!;

    /// <summary>
    /// Case does not matter for the platform names. The name "web" matches neither android nor an
    /// empty device, while an empty platform does match an empty device.
    /// </summary>
    [Theory]
    [InlineData("IOS", "ios", true)]
    [InlineData("IOS", "android", false)]
    [InlineData("web", "android", false)]
    [InlineData("web", "", false)]
    [InlineData("", "", true)]
    public void The_platform_rule_reads_android_and_ios_in_any_case(string platform, string device, bool shown) =>
        Assert.Equal(shown, Letter("{\"platform\":\"" + platform + "\"}").IsForThisPlatform(device));

    [Fact]
    public void The_level_delivery_and_letter_rules()
    {
        var letter = Letter("{\"minLevel\":5,\"letters\":[\"a\",\"b\"],\"removedCards\":[\"c1\"]}");
        // A minLevel of 5 is already met by the argument 4 but not by 3, so the value passed in
        // may be one below the configured level.
        Assert.Equal((true, false), (letter.IsForThisLevel(4), letter.IsForThisLevel(3)));
        Assert.False(letter.IsDeliveryEnded);
        // One shared letter is enough: "b" is in both lists, although "x" is not. A letter that
        // names none is also for a player with none, as the last check shows.
        Assert.Equal((true, false), (letter.IsForLetters(["x", "b"]), letter.IsForLetters(["x"])));
        Assert.Equal((true, false), (letter.HasRemovedCards(["c1"]), letter.HasRemovedCards(["c2"])));
        Assert.True(Letter("{}").IsForLetters([]));
    }

    [Fact]
    public void Previous_versions_match_only_versions_the_player_had()
    {
        // With true, the player's own entry for that version must be true as well; with false, it
        // is enough that the version is listed, whatever its value. A letter without
        // previousVersions fits everybody.
        var needsTrue = Letter("{\"previousVersions\":{\"1.2\":true}}");
        var needsAny = Letter("{\"previousVersions\":{\"1.2\":false}}");
        Assert.True(needsTrue.IsUserWasOnVersion(new() { ["1.2"] = true }));
        Assert.False(needsTrue.IsUserWasOnVersion(new() { ["1.2"] = false }));
        Assert.False(needsTrue.IsUserWasOnVersion(new()));
        Assert.True(needsAny.IsUserWasOnVersion(new() { ["1.2"] = false }));
        Assert.False(needsAny.IsUserWasOnVersion(new() { ["1.3"] = true }));
        Assert.True(Letter("{}").IsUserWasOnVersion(new()));
    }

    [Fact]
    public void Only_the_own_members_drop_a_specific_card_without_id()
    {
        // The first reward names SpecificCard through "type" and has no id, so it is dropped. The
        // second says the same through "rewardType", which the filter does not look at, and
        // therefore stays and becomes the first valid one.
        var letter = Letter("{\"rewards\":[{\"type\":\"SpecificCard\"},{\"rewardType\":\"SpecificCard\"},{\"type\":\"SpecificCard\",\"id\":\"c\"}]}");
        var valid = letter.ValidLetterRewards;
        Assert.Equal(2, valid.Count);
        Assert.Same(letter.LetterRewards[1], valid[0]);
    }

    [Fact]
    public void A_letter_reward_converts_with_its_own_members_first()
    {
        var specific = new SpecificConfigContainerStub();
        // The second reward carries both sets of members with different amounts. The result is 50
        // and not 10, so "value" wins over "rewardAmount", and both rewards convert alike.
        var gem = Letter("{\"rewards\":[{\"type\":\"Gem\",\"value\":\"50\"},{\"rewardType\":\"Gem\",\"rewardAmount\":\"10\",\"value\":\"50\"}]}").LetterRewards;
        Assert.All(gem, r => Assert.Equal((UniversalRewardType.Gem, "50"), (r.ToContentConfig(specific.Container).RewardType, r.ToContentConfig(specific.Container).Amount)));
        var card = Letter("{\"rewards\":[{\"type\":\"SpecificCard\",\"id\":\"card_1\",\"cardRarity\":1}]}").LetterRewards[0].ToContentConfig(specific.Container);
        // The one id of the reward fills both the query id and the time potion slot id.
        Assert.Equal(("card_1", RarityType.Epic, "card_1"), (card.RewardQueryId, card.CardRarity, card.TimePotionSlotId));
    }

    /// <summary>
    /// Starts from an empty container and adds only card_1, the card that the specific reward
    /// names.
    /// </summary>
    private sealed class SpecificConfigContainerStub
    {
        public SpecificConfigContainer Container { get; } = SpecificConfigs.Empty();

        public SpecificConfigContainerStub()
        {
            var cards = new CardsConfig { ["card_1"] = new CardConfig { Id = "card_1", Rarity = RarityType.Epic } };
            Container.Cards = cards;
        }
    }
}
