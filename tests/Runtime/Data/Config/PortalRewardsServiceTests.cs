/*
 * Runs PortalRewardsService over a PlayerDataWorld, which supplies its config and user data. The
 * constructor fills in the portal record and the book threshold before it creates the service. The
 * tests then ask for page rewards, cards, chests and unlock levels, and read the last level with a
 * page back from memory or from the saved file. xUnit creates a new instance for each test, so
 * that level starts at 0 every time and Dispose releases the world afterwards.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Data.Config;
using Runtime.Data.User.Resource;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps those that use
/// process-wide state apart.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class PortalRewardsServiceTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly PortalRewardsService _service;

    public PortalRewardsServiceTests()
    {
        // Json.NET adds the entries in the order of the text, and the card unlock test depends on
        // that order, so sorting these keys would break it.
        _world.Config.PortalReward = JsonConvert.DeserializeObject<PortalRewardConfig>("""
            {
              "0": { "cardIds": ["start"] },
              "1": { "chestIds": ["wooden_chest", "iron_chest"], "cardIds": ["a", "b"] },
              "3": { "chestIds": [], "cardIds": ["c", "x"] },
              "2": { "chestIds": ["forged_chest"], "cardIds": ["d", "x"] }
            }
            """)!;
        _world.Config.Parameters.MinLevelForBookInRewardBetweenLevels = 3;
        _service = new PortalRewardsService(_world.Config, _world.User);
    }

    public void Dispose() => _world.Dispose();

    private int LastLevelWithPage => _world.User.Persistent.ReadOnly.LastLevelWithMisterypage;

    /// <summary>
    /// Reads the file instead of memory, which proves that the level was written without the test
    /// asking for a save.
    /// </summary>
    private int SavedLastLevelWithPage() =>
        (int)JObject.Parse(_world.ReadWorldFile("Main", "persistent.json"))["lastLevelWithMisteryBook"]!;

    [Fact]
    public void The_page_between_levels_comes_once_per_level_and_is_saved_at_once()
    {
        // ToList finishes the first request before the second begins, so the second one meets the
        // level already marked.
        var first = _service.GetRegularRewards(5, true).ToList();
        var second = _service.GetRegularRewards(5, true).ToList();

        var page = Assert.IsType<MysteryPageResource>(Assert.Single(first));
        Assert.Equal(1, (int)page.Value);
        Assert.Empty(second);
        Assert.Equal(5, SavedLastLevelWithPage());
        // The second argument decides whether the level is remembered. Level index 6 is above the
        // marked 5, so the page is on offer again.
        Assert.Single(_service.GetRegularRewards(6, false));
    }

    [Fact]
    public void Below_the_threshold_a_remembering_call_gives_nothing_but_marks_the_level()
    {
        // Level index 1 is level 2, below the threshold 3.
        Assert.Empty(_service.GetRegularRewards(1, true));
        Assert.Equal(1, LastLevelWithPage);
        Assert.Equal(1, SavedLastLevelWithPage());
        // Level index 2 is level 3: the page comes.
        Assert.Single(_service.GetRegularRewards(2, true));
    }

    [Fact]
    public void The_preview_never_changes_the_saved_level()
    {
        Assert.Single(_service.GetRegularRewards(4, false));
        Assert.Single(_service.GetRegularRewards(4, false));
        Assert.Equal(0, LastLevelWithPage);
        _world.User.Persistent.ReadWrite.LastLevelWithMisteryBook = 4;
        // A page needs a level index above the marked one: with 4 marked, both 4 and 3 give
        // nothing.
        Assert.Empty(_service.GetRegularRewards(4, false));
        Assert.Empty(_service.GetRegularRewards(3, false));
    }

    [Fact]
    public void Cards_up_to_a_level_follow_the_entries_from_zero_and_the_portal_of_a_level_is_the_next_entry()
    {
        Assert.Equal(["start"], _service.GetAllUnlockedCardsByLevel(0));
        // No entry 5 exists; the walk goes through 0, 1, 2, 3 by number, not by record order, and
        // keeps the duplicate "x".
        Assert.Equal(["start", "a", "b", "d", "x", "c", "x"], _service.GetAllUnlockedCardsByLevel(5));
        // Level index 0 reads entry 1, since the portal leads to the next level.
        Assert.Equal(["a", "b"], _service.GetUnlockCardsByLevel(0));
        Assert.Empty(_service.GetUnlockCardsByLevel(7));
        Assert.Equal("wooden_chest", _service.GetRewardChestId(0));
        Assert.Equal("forged_chest", _service.GetRewardChestId(1));
    }

    /// <summary>
    /// Index 2 leads to entry 3, whose chest list is empty, and index 9 to entry 10, which does not
    /// exist; both must raise.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void A_portal_without_a_chest_raises(int levelIndex)
    {
        Assert.ThrowsAny<Exception>(() => _service.GetRewardChestId(levelIndex));
    }

    [Fact]
    public void A_card_unlocks_at_the_first_entry_in_the_records_order_and_an_unlisted_card_at_zero_with_an_error()
    {
        using var log = new LogCapture();

        // Entry 3 comes before entry 2 in the record, so "x", listed in both, unlocks at 3.
        Assert.Equal(1, _service.GetCardUnlockLevel("a"));
        Assert.Equal(3, _service.GetCardUnlockLevel("x"));
        Assert.Equal(2, _service.GetCardUnlockLevel("d"));
        Assert.Empty(log.Errors);
        // Card ids are case-sensitive, so "A" does not find "a".
        Assert.Equal(0, _service.GetCardUnlockLevel("A"));
        Assert.Equal(["Couldn't get unlock level for card CardId:A"], log.Errors);
    }
}
