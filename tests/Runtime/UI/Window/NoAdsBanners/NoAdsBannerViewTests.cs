/*
 * Checks what the no-ads offer banner, its daily-rewards form and the running countdown display
 * for given promotion data. The constructor loads a scene, makes the loop current and registers
 * the banner templates, which has to happen before Create can build a view by its type name. Each
 * test then calls Fill and reads the groups, lines and locale parameters that it set. Expected
 * times are worded by the same UILocale call, so the tests fix the amount and not the phrase.
 */
using Engine.Testing;
using Runtime.Data.Config;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Window.NoAdsBanners;
using Tests.Support;

namespace Tests.Runtime.UI.Window.NoAdsBanners;

[Collection(ProcessWideState.Name)]
public sealed class NoAdsBannerViewTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public NoAdsBannerViewTests()
    {
        _run.Loop.Scenes.Register("1.Game", 1, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(1);
        _run.Loop.MakeCurrent();
        NoAdsBannerTemplates.Register(_run.Loop.Templates);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The template is looked up under the type's short name, so a view class and its registered
    /// template must share that name. A missing template or component shows up as a null at the
    /// first use.
    /// </summary>
    private T Create<T>() where T : global::Engine.Core.Behaviour =>
        _run.Loop.Templates.Load(typeof(T).Name)!.Instantiate().GetComponent<T>()!;

    private static PromotionRewardViewData Reward(UniversalRewardType type, long amount) => new() { Type = type, Amount = amount };

    /// <summary>
    /// Names the lines whose object exists and is active, in the order written here, whatever their
    /// order in the rewards or on screen.
    /// </summary>
    private static string Lines(TemporaryNoAdsBanner b) => string.Join(",", new (string, global::Engine.Core.GameObject?)[]
    {
        ("noAds", b.TempNoAdsAmount?.GameObject), ("elixir", b.ElixirCount?.GameObject), ("potion", b.TimePotionCount?.GameObject),
        ("gem", b.GemCount?.GameObject),
    }.Where(static l => l.Item2 is { ActiveSelf: true }).Select(static l => l.Item1));

    /// <summary>
    /// With three extra rewards the gems drop out, as elixir and potion fill both places. In the
    /// last row gems come first in the data, yet "potion" is read first because Lines has its own
    /// fixed order.
    /// </summary>
    [Theory]
    [InlineData(new[] { UniversalRewardType.Elixir, UniversalRewardType.TimePotion, UniversalRewardType.Gem }, "noAds,elixir,potion")]
    [InlineData(new[] { UniversalRewardType.TimePotion }, "noAds")]
    [InlineData(new[] { UniversalRewardType.Gem, UniversalRewardType.TimePotion }, "noAds,potion,gem")]
    public void The_offer_banner_shows_no_ads_and_at_most_two_more_lines_elixir_first_then_a_potion_as_third_then_gems(
        UniversalRewardType[] others, string shown)
    {
        var banner = Create<TemporaryNoAdsBanner>();
        // A lone potion is not the third entry shown, so its line hides.
        var rewards = new List<PromotionRewardViewData> { Reward(UniversalRewardType.TemporaryNoAds, 86400) };
        rewards.AddRange(others.Select(t => Reward(t, 5)));
        banner.Fill(new PromotionViewData { PromotionId = "no_ads_day", Rewards = rewards });
        Assert.True(banner.TextGroup!.ActiveSelf);
        Assert.False(banner.WithDailyRewardsGroup!.ActiveSelf);
        Assert.Equal(shown, Lines(banner));
        // The no-ads amount is in seconds: 86400 is one day, worded with a single unit.
        Assert.Equal(global::External.Locale_.UILocale.GetAliquotTimeWithWords(86400, 1), banner.TitleLocale!.Parameters[0]);
    }

    [Fact]
    public void An_offer_with_daily_rewards_lists_the_package_without_its_chest_and_no_ads()
    {
        var banner = Create<TemporaryNoAdsBanner>();
        var daily = new PromotionRewardViewData<List<PromotionRewardViewData>>
        {
            Type = UniversalRewardType.DailyRewards, Amount = 1,
            SpecificData = [Reward(UniversalRewardType.Chest, 1), Reward(UniversalRewardType.Gem, 50), Reward(UniversalRewardType.NoAds, 1),
                Reward(UniversalRewardType.Elixir, 20)],
        };
        banner.Fill(new PromotionViewData { Rewards = [Reward(UniversalRewardType.TemporaryNoAds, 3600), daily] });
        Assert.False(banner.TextGroup!.ActiveSelf);
        Assert.True(banner.WithDailyRewardsGroup!.ActiveSelf);
        // Chest and no-ads are skipped without leaving a gap, so the gems and elixirs fill labels
        // 0 and 1 and the third label gets no parameter.
        Assert.Equal("x50", banner.DailyLocales[0].Parameters[0]);
        Assert.Equal("x20", banner.DailyLocales[1].Parameters[0]);
        Assert.Empty(banner.DailyLocales[2].Parameters);
    }

    [Fact]
    public void The_countdown_counts_to_zero_and_never_below()
    {
        var banner = Create<TemporaryNoAdsBanner_Active>();
        // An end time five seconds ago leaves -5 seconds, which has to read the same as 0.
        banner.Fill(global::Runtime.Data.ServerTime.CurrentUtc - 5);
        Assert.Equal(global::External.Locale_.UILocale.GetAliquotTimeWithWords(0, 1), banner.Title!.Parameters[0]);
    }
}
