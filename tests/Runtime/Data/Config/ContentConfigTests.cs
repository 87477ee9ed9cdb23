/*
 * Checks how a ContentConfig line, read from JSON or built in code, turns into a reward prototype
 * and a view input. The conversion depends on the reward type: for a worker the amount text
 * becomes a level formula, while for the event elixir it stays an amount formula. The last test
 * covers the JSON form of the enum members.
 */
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User.Items;
using Runtime.Meta.ResourcesNew;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

public sealed class ContentConfigTests
{
    [Fact]
    public void A_worker_line_gives_its_amount_text_as_the_level_of_one_worker()
    {
        var line = JsonConvert.DeserializeObject<ContentConfig>("""{"rewardType":"Worker","rewardAmount":"3","timePotionSlotId":"5"}""")!;

        var prototype = line.ToRewardPrototype(Source.TrophyRoad);

        // A worker line means one worker of level "3", so the text moves to LevelFormula, the
        // numeric Amount becomes 1 and AmountFormula stays null.
        Assert.Equal(UniversalRewardType.Worker, prototype.Type);
        Assert.Equal("3", prototype.LevelFormula);
        Assert.Equal(1, prototype.Amount);
        Assert.Null(prototype.AmountFormula);
        Assert.Equal("5", prototype.Id);
        Assert.Equal(Source.TrophyRoad, prototype.Source);
        Assert.Null(prototype.Multiplier);
    }

    [Fact]
    public void An_amount_line_keeps_its_formula_its_id_and_a_multiplier_below_one_is_logged_but_kept()
    {
        using var log = new LogCapture();
        var line = new ContentConfig
        {
            RewardType = UniversalRewardType.ElixirEvent, Amount = "3", RewardQueryId = "c1", TimePotionSlotId = "5",
            CardRarity = RarityType.Epic, ScrollType = RareItemType.WorkerLimit, Icon = "star",
        };

        // This overload also takes a multiplier. A value of 0.5 only produces a log error and
        // still reaches the prototype unchanged, so callers cannot rely on it being raised to 1.
        var prototype = line.ToRewardPrototype(0.5f, Source.Shop);

        Assert.Equal("3", prototype.AmountFormula);
        Assert.Null(prototype.Amount);
        Assert.Null(prototype.LevelFormula);
        // The prototype's Id comes from RewardQueryId here, although TimePotionSlotId is set too;
        // the worker line above, which has no query id, gets its slot id "5" instead.
        Assert.Equal(("c1", "star", RarityType.Epic, RareItemType.WorkerLimit), (prototype.Id, prototype.Icon, prototype.CardRarity, prototype.ScrollType));
        Assert.Equal(0.5f, prototype.Multiplier);
        Assert.Equal(["Multiplier should not be less than 1.0. Received: 0.5"], log.Errors);

        var view = line.ToRewardViewInput();
        Assert.Equal((UniversalRewardType.ElixirEvent, "3", "c1", "5", "star"), (view.Type, view.AmountFormula, view.Id, view.TimePotionSlotId, view.IconSpriteName));
        Assert.Equal((RarityType.Epic, RareItemType.WorkerLimit), (view.Rarity, view.ScrollType));
        Assert.Null(view.Amount);
    }

    [Theory]
    [InlineData("\"Rare\"")]
    [InlineData("3")]
    public void The_card_rarity_is_written_as_its_number_and_read_from_a_name_or_a_number(string rarity)
    {
        // The JSON name "Coins" differs from the enum member Coin, so renaming either side breaks
        // the reading of existing lines.
        var line = JsonConvert.DeserializeObject<ContentConfig>("{\"rewardType\":\"Coins\",\"cardRarity\":" + rarity + "}")!;

        Assert.Equal(RarityType.Rare, line.CardRarity);
        Assert.Equal(UniversalRewardType.Coin, line.RewardType);
        Assert.Contains("\"cardRarity\":3,", JsonConvert.SerializeObject(line));
    }
}
