/*
 * Drives the ruby promotion popup through its controller and checks the saved reward states, the
 * view and the log. A test builds a scene whose configure callback seeds the player level, the
 * price list or the promotion data, opens the popup with Shown, then calls the controller and runs
 * frames or seconds before it asserts. The saved promotion data is the shared state: tests seed it
 * through ReadWrite and read the outcome through ReadOnly. The promotion data has to be seeded
 * before Shown, because the view is filled from it when it opens.
 */
using System.Numerics;
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;
using Runtime.UI.Popup.RubyPromotion;
using static Runtime.Data.User.Promotions.RubyPromotionRewardState;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Offers;

/// <summary>The ruby promotion popup: claims and the reasons a claim is refused, its rows, its scroll target and the premium worth.</summary>
[Collection(ProcessWideState.Name)]
public sealed class RubyPromotionPopupTests
{
    /// <summary>
    /// Every case clicks row 3. The level check is inclusive: level 3 lacks only the premium
    /// purchase, while level 2 without it gets the key that names both reasons. Once premium is
    /// bought, the level is the only reason left.
    /// </summary>
    public static TheoryData<int, bool, bool, string?> Claims => new()
    {
        // player level (the row is level 3), premium clicked, premium bought, tooltip key or null for a claim
        { 5, false, false, null },
        { 5, true, true, null },
        { 3, true, false, RubyPromotionPopupController.BuyPremiumTooltipToken },
        { 2, true, false, RubyPromotionPopupController.LockedByLevelAndBuyPremiumTooltipToken },
        { 2, false, false, RubyPromotionPopupController.LockedByLevelTooltipToken },
        { 2, true, true, RubyPromotionPopupController.LockedByLevelTooltipToken },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_at_a_reached_level_goes_to_the_promotion_and_any_other_explains_itself(int playerLevel, bool premium, bool bought, string? tooltip)
    {
        // Row 3 sits between two others, so a claim that hit the wrong row would leave the reward
        // checked below unchanged.
        using var scene = Scene(playerLevel, bought, 1, 3, 5);
        var (controller, view) = Shown(scene);

        // The pair is the row's key in LevelRewards and whether the premium side was clicked.
        controller.HandleClaimClicked((3, premium));
        scene.Scene.Runner.Frames(5);

        // Each row holds a free and a premium reward, so the flag picks the one that was clicked.
        var reward = scene.Project.UserDataContainer.RubyPromotionData.ReadOnly.LevelRewards![3].First(r => r.IsPremium == premium);
        // A refused claim must leave the seeded state alone: at level 3 without premium the reward
        // stays LevelUnlocked, at level 2 it stays LevelLocked.
        Assert.Equal(tooltip == null ? Claimed : playerLevel >= 3 ? LevelUnlocked : LevelLocked, reward.State);
        Assert.Equal(tooltip != null, view.RewardTooltipRoot!.GameObject.ActiveSelf);
        if (tooltip != null) Assert.Equal(tooltip, view.RewardTooltipText!.TokenValue);
    }

    [Fact]
    public void A_tap_inside_the_tooltip_keeps_it_and_a_tap_outside_closes_it()
    {
        // At level 1 without premium, row 3 refuses the claim below, which is what opens the
        // tooltip.
        using var scene = Scene(1, false, 1, 2, 3);
        var (controller, view) = Shown(scene);
        controller.HandleClaimClicked((3, true));
        // Measured while the tooltip is open; both taps are placed from this one rectangle.
        var rect = view.RewardTooltipRoot!.GetScreenRect();

        Tap(scene, new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        Assert.True(view.RewardTooltipRoot.GameObject.ActiveSelf);
        // The point is 20 past the right edge at the same height, so only its horizontal position
        // puts it outside.
        Tap(scene, new Vector2(rect.X + rect.Width + 20, rect.Y + rect.Height / 2));
        Assert.False(view.RewardTooltipRoot.GameObject.ActiveSelf);
        // The view has to stop watching for taps together with hiding the tooltip, not just hide
        // it.
        Assert.False(view.IsTooltipWatched);
    }

    [Fact]
    public void The_separator_shows_on_the_row_after_the_player_level_and_a_claimed_track_scrolls_to_its_last_row()
    {
        using var scene = Scene(2, true, 1, 2, 3, 4);
        var (_, view) = Shown(scene);

        // With the player at level 2, row 3 is the first one still ahead, so it alone carries the
        // separator.
        Assert.Equal([false, false, true, false], new[] { 1, 2, 3, 4 }.Select(l => view.LevelPanels[l].LevelSeparator!.ActiveSelf));
        // Rows 1 and 2 can both be claimed here, and the earlier one is the target.
        Assert.Same(view.LevelPanels[1], view.GetScrollTarget());

        // Writes Claimed straight into the saved data, locked rows 3 and 4 included, without going
        // through a claim. The open view learns of it only from the UpdatePopup call that follows.
        foreach (var rewards in scene.Project.UserDataContainer.RubyPromotionData.ReadWrite.LevelRewards!.Values)
            foreach (var reward in rewards) reward.State = Claimed;
        // This second controller is never shown; it serves only to build a view model from the
        // changed data. The 2 matches the level the scene was made with.
        view.UpdatePopup(new RubyPromotionPopupController(scene.Root.PromotionRubyController, scene.Popups, scene.Root.RewardViewInfoService,
            scene.Root.QuillonIapManager, scene.Project.SpecificConfigContainer, scene.Root.RewardSystem, scene.Project.UserDataContainer, null, null,
            scene.Root.FormulaEngine, null).CreateViewModel(), 2);
        Assert.Same(view.LevelPanels[4], view.GetScrollTarget());
    }

    [Fact]
    public void A_gem_claim_plays_the_row_then_shows_its_tick_a_second_and_a_half_later()
    {
        using var scene = Scene(5, false, 1, 3);
        var (controller, view) = Shown(scene);
        var slot = view.LevelPanels[3].Free;

        controller.HandleClaimClicked((3, false));
        // Two frames are enough for the animation trigger but far short of the tick, so the slot
        // is caught in between: played once, no tick, button still usable.
        scene.Scene.Runner.Frames(2);
        Assert.Equal(1, slot.Animator!.TriggerCount);
        Assert.False(slot.CompletedTick!.ActiveSelf);
        Assert.True(slot.ClaimButton!.Interactable);

        // 1.6 seconds clears the second and a half with a small margin; the tick and the disabled
        // button must then arrive together.
        scene.Scene.Runner.Seconds(1.6);
        Assert.True(slot.CompletedTick.ActiveSelf);
        Assert.False(slot.ClaimButton.Interactable);
    }

    [Fact]
    public void The_premium_worth_sums_factor_times_amount_rounded_up_and_counts_an_unpriced_reward_as_nothing()
    {
        using var scene = Scene(1, false, 1);
        var values = scene.Project.SpecificConfigContainer.RubyPromotionRewardValuesConfig.RewardValues;
        values.Add(Value(UniversalRewardType.Gem, "", "1.5"));
        // A decoy of the same type as card_a: matching by type alone could price the two cards at
        // 100 each instead of 5.
        values.Add(Value(UniversalRewardType.SpecificCard, "card_b", "100"));
        values.Add(Value(UniversalRewardType.SpecificCard, "card_a", "5"));
        var (controller, _) = Shown(scene);
        // These levels go straight to the method under test and are separate from the scene's own
        // promotion data.
        var levels = new Dictionary<int, List<RubyPromotionLevelRewardData>>
        {
            [1] = [Reward(false, UniversalRewardType.Gem, "1000"), Reward(true, UniversalRewardType.Gem, "15")],
            [2] = [Reward(true, UniversalRewardType.Coin, "3"), Reward(true, UniversalRewardType.SpecificCard, "2", "card_a")],
        };

        // Premium rewards only: 15 gems at 1.5 give 22.5, two card_a at 5 give 10 and the coin
        // gives 0, so 32.5 is rounded up to 33. The 1000 free gems would add 1500 if they were
        // counted.
        Assert.Equal("33", controller.GetPremiumRewardsValue(levels));
        // The coin has no price entry, so besides adding nothing it must leave this line in the
        // log.
        Assert.Contains(scene.Scene.Logged, static m => m.Text == "RubyPromotionPopupController> No reward value config for rewardType: Coin, id: ");
    }

    [Fact]
    public void Chest_rows_show_their_chests_pictures_the_worth_names_its_unit_and_each_row_reads_the_level_number_it_unlocks_at()
    {
        // The shipped track's tenth row: an iron chest free, a golden chest premium; a gem row before it.
        using var scene = new OfferPopupScene(configure: p =>
        {
            // Level 4 reaches key 4 and not key 9, so the gem row is claimable and the chest row
            // is locked.
            p.UserDataContainer.Persistent.ReadWrite.Level = 4;
            p.SpecificConfigContainer.Chests = new global::Runtime.Data.Config.Chests.ChestsConfig
            {
                ["iron_chest"] = new() { Id = "iron_chest", Type = global::Runtime.Data.Config.Chests.ChestVisualType.Iron },
                ["golden_chest"] = new() { Id = "golden_chest", Type = global::Runtime.Data.Config.Chests.ChestVisualType.Golden },
            };
            // The premium side comes to 50 gems at 0.01 plus one golden chest at 2.5, that is 0.5
            // + 2.5 = 3, the figure expected in the worth line.
            var values = p.SpecificConfigContainer.RubyPromotionRewardValuesConfig.RewardValues;
            values.Add(Value(UniversalRewardType.Gem, "", "0.01"));
            values.Add(Value(UniversalRewardType.Chest, "golden_chest", "2.5"));
            var data = p.UserDataContainer.RubyPromotionData.ReadWrite;
            (data.IsActive, data.PromotionId, data.InfoShown) = (true, "ruby_01", true);
            // The keys are one below the numbers shown to the player: key 4 is labelled 5 and key
            // 9 is labelled 10.
            data.LevelRewards = new()
            {
                [4] = [Reward(false, UniversalRewardType.Gem, "10"), Reward(true, UniversalRewardType.Gem, "50")],
                [9] = [Reward(false, UniversalRewardType.Chest, "1", "iron_chest"), Reward(true, UniversalRewardType.Chest, "1", "golden_chest")],
            };
            foreach (var (key, rewards) in data.LevelRewards)
                foreach (var reward in rewards) reward.State = key <= 4 ? LevelUnlocked : LevelLocked;
        });
        var (controller, view) = Shown(scene);

        var chests = view.LevelPanels[9];
        // An icon counts only if it has a sprite and is active in the hierarchy; anything else
        // becomes "(none)", so a hidden picture fails the comparison.
        Assert.Equal(["chest.img.Iron", "chest.img.Golden"], new[] { chests.Free, chests.Premium }.Select(static s =>
            s.RewardView!.Icon is { ActiveSprite: { } sprite } icon && icon.GameObject.ActiveInHierarchy ? ChestSprite(sprite) : "(none)"));
        // The worth is the value configs' money sum (a gem 0.01, a golden chest 2.5): the line says it in dollars, in both languages.
        Assert.Equal((RubyPromotionPopupProvider.PremiumValueToken, "3"), (view.PremiumRewardsValueText!.Token, view.PremiumRewardsValueText.Parameters.Single()?.ToString()));
        // Reads the built-in table from the content folder, so the real wording is checked rather
        // than a test copy.
        var table = global::External.Locale_.LocaleTableFiles.ReadSingle(File.ReadAllText(Path.Combine(global::Engine.Device.AppPaths.ContentRoot,
            global::External.Locale_.LocaleTableFiles.BuiltInPath)));
        // Keys and each locale's strings run in parallel, so one index serves both languages. A
        // missing token would give -1 and the lookup below would throw.
        var key = table.Keys.IndexOf(RubyPromotionPopupProvider.PremiumValueToken);
        Assert.Equal(["Premium rewards worth $3", "Премиум-награды стоимостью $3"],
            new[] { "en", "ru" }.Select(code => string.Format(System.Globalization.CultureInfo.InvariantCulture, table.Locales.Single(l => l.Code == code).LocalizedStrings[key], "3")));
        var numbers = new List<RubyPromotionLevelCountPanelView>();
        view.LevelPanelsRoot!.GameObject.GetComponentsInChildren(numbers);
        // Each label is its key plus one, in row order: 4 gives 5 and 9 gives 10.
        Assert.Equal(["5", "10"], numbers.Select(static n => n.LevelText!.Parameters.Single()?.ToString()));
        // The keys stay as saved: the claim of the row labelled 5 goes to key 4.
        Assert.Equal([4, 9], scene.Project.UserDataContainer.RubyPromotionData.ReadOnly.LevelRewards!.Keys);
        controller.HandleClaimClicked((4, false));
        scene.Scene.Runner.Frames(5);
        // Index 0 is the free gem, the first reward seeded for the row.
        Assert.Equal(Claimed, scene.Project.UserDataContainer.RubyPromotionData.ReadOnly.LevelRewards![4][0].State);
    }

    // The chest pictures' keys, read back from the sprite the lookup gave.
    private static string ChestSprite(global::Engine.UI.Graphics.Sprite sprite) =>
        new[] { "Iron", "Golden" }.FirstOrDefault(t => ReferenceEquals(global::Runtime.Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey("chest.img." + t), sprite)) is { } type
            ? "chest.img." + type : sprite.Name;

    /// <summary>
    /// Press and release each get a frame of their own; set within one frame, the press would be
    /// overwritten before the UI could see it.
    /// </summary>
    private static void Tap(OfferPopupScene scene, Vector2 at)
    {
        scene.Scene.Runner.Backend.SetPointer(at, true);
        scene.Scene.Runner.Frames(1);
        scene.Scene.Runner.Backend.SetPointer(at, false);
        scene.Scene.Runner.Frames(1);
    }

    /// <summary>
    /// Opens the popup on a seeded scene and returns the controller with the view on top, so a test
    /// can act on one and look at the other.
    /// </summary>
    private static (RubyPromotionPopupController, RubyPromotionPopupProvider) Shown(OfferPopupScene scene)
    {
        var controller = scene.Popups.CreateController<RubyPromotionPopupController>();
        scene.Show(controller.Show);
        return (controller, scene.Top<RubyPromotionPopupProvider>());
    }

    /// <summary>
    /// Builds a price entry, which applies to rewards with the same type and id. The value is text,
    /// as reward amounts are.
    /// </summary>
    private static RubyPromotionRewardValueConfig Value(UniversalRewardType type, string id, string value) =>
        new() { Reward = new ContentConfig { RewardType = type, RewardQueryId = id }, Value = value };

    /// <summary>
    /// Leaves State at its default, so a test that depends on the state sets it afterwards.
    /// </summary>
    private static RubyPromotionLevelRewardData Reward(bool premium, UniversalRewardType type, string amount, string id = "") =>
        new() { IsPremium = premium, Reward = new ContentConfig { RewardType = type, Amount = amount, RewardQueryId = id } };

    // A free gem and a premium coin reward on each of the rows, unlocked up to the player's level.
    private static OfferPopupScene Scene(int playerLevel, bool bought, params int[] rows) => new(configure: p =>
    {
        p.UserDataContainer.Persistent.ReadWrite.Level = playerLevel;
        var data = p.UserDataContainer.RubyPromotionData.ReadWrite;
        data.IsActive = true;
        data.PromotionId = "ruby_01";
        data.InfoShown = true;
        data.IsPurchased = bought;
        data.LevelRewards = new();
        foreach (var level in rows)
        {
            // The row at the player's own level counts as reached: level 3 unlocks rows 1 and 3
            // and leaves row 5 locked.
            var state = level <= playerLevel ? LevelUnlocked : LevelLocked;
            data.LevelRewards[level] =
            [
                new RubyPromotionLevelRewardData { State = state, Reward = new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = "10" } },
                new RubyPromotionLevelRewardData { IsPremium = true, State = state, Reward = new ContentConfig { RewardType = UniversalRewardType.Coin, Amount = "100" } },
            ];
        }
    });
}
