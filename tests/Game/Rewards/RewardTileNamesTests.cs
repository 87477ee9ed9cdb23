/*
 * Shows rewards in a started game and reads the names back from the tiles found under the opened
 * popup. One test hands rewards to the reward pipeline and checks the text keys on the portraits;
 * the other opens a letter built from view data and checks the text displayed after a language
 * change. Both first clear the popups left by the start, and both look for errors only in log
 * entries added after a remembered count.
 */
using External.Locale_;
using Runtime.Data.Config;
using Runtime.Data.User.Items;
using Runtime.Common.Rewards;
using Runtime.Meta.Mail;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.UI.Popup;
using Runtime.UI.Popup.MailPopups;
using Runtime.UI.Window.Common.Chest;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Rewards;

/// <summary>Reward tiles in a started game name their reward under the amount: the reward pipeline's popup and a letter, cones and passes included.</summary>
[Collection(ProcessWideState.Name)]
public sealed class RewardTileNamesTests
{
    [Fact]
    public void Every_portrait_of_the_reward_popup_is_named_by_a_text_the_tables_hold()
    {
        using var game = new StartupHarness();
        var scene = game.RunUntilLevelLoaded();
        game.OnLoop(() => _ = scene.PopupController!.CloseAll());
        // The close is started on the loop and not awaited, so this wait is what shows that it has
        // finished.
        game.RunUntil(() => !scene.PopupController!.IsAnyPopupOpen);
        // The order matters: the portraits' keys are compared with a list in this same order.
        List<Reward> rewards =
        [
            new(UniversalRewardType.Gem, "", 5, Source.Mail), new(UniversalRewardType.Cone, "", 3, Source.Mail),
            new(UniversalRewardType.DailyRewards, "daily_small", 1, Source.Mail), new(UniversalRewardType.PremiumPass, "adventure_pass_1", 1, Source.Mail),
            new(UniversalRewardType.Scroll, RareItemType.WorkerLimit, 2, Source.Mail),
        ];
        var logged = game.Logged.Count;

        game.OnLoop(() => _ = scene.SuperGiver!.ShowAsync(rewards));
        game.RunUntil(() => scene.PopupController!.LastOpenedPopup is IAPRewardsPopupProvider, 600);
        game.Runner.Frames(2);

        var portraits = new List<ChestOpenPortraitView>();
        scene.PopupController!.LastOpenedPopup!.GameObject.GetComponentsInChildren(portraits);
        // The first four keys follow the reward's type, and ids such as "daily_small" do not
        // appear in them; the scroll's key is built on its item, so WorkerLimit gives
        // "rare_item_name_WorkerLimit". The exact list also fixes the count at five, without which
        // the checks over all portraits would pass on none.
        Assert.Equal(["GemReward", "ConeReward", "DailyRewardsReward", "PremiumPassReward", "rare_item_name_WorkerLimit"],
            portraits.Select(static p => p.NameLabel!.TokenValue));
        // A key can be the expected one and still have no text, so each is also looked up in the
        // tables.
        Assert.All(portraits, static p => Assert.True(Locale.Instance!.HasLocale(p.NameLabel!.TokenValue), p.NameLabel!.TokenValue));
        Assert.All(portraits, static p => Assert.NotNull(p.Icon!.Sprite));
        Assert.DoesNotContain(game.Logged.Skip(logged), static m => m.Level == global::Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void A_letter_names_each_of_its_rewards_and_a_pass_by_its_zone()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        game.OnLoop(() => _ = scene.PopupController!.CloseAll());
        game.RunUntil(() => !scene.PopupController!.IsAnyPopupOpen);
        (UniversalRewardType Type, string Id)[] kinds =
            [(UniversalRewardType.Gem, ""), (UniversalRewardType.Cone, ""), (UniversalRewardType.DailyRewards, "daily_small"), (UniversalRewardType.PremiumPass, "adventure_pass_1")];
        var info = scene.RewardViewInfoService!;
        // The view data comes from the game's own service, in the order of the kinds above, which
        // the checks on the names rely on.
        var rewards = kinds.Select(k => info.GetViewData(new RewardViewInfoService.Input { Type = k.Type, Id = k.Id, Amount = 1 })).ToList();
        var logged = game.Logged.Count;

        game.OnLoop(() => _ = scene.PopupController!.CreateController<LetterPopupController>()
            .Show(new LetterView("names", "Rewards", "", long.MaxValue, false, "", rewards)));
        game.RunUntil(() => scene.PopupController!.LastOpenedPopup is LetterPopupProvider, 600);
        // Lets the letter draw its names in the starting language first, so that the switch has to
        // replace them.
        game.Runner.Frames(2);
        // The language changes under the open letter: every name is drawn again in it.
        game.OnLoop(() => Locale.Instance!.SetLocale(Locale.RU, false));
        game.Runner.Frames(2);

        var plates = new List<MailRewardsViewProvider>();
        scene.PopupController!.LastOpenedPopup!.GameObject.GetComponentsInChildren(plates);
        var names = plates.Select(static p => p.Reward!.Label!).ToList();
        Assert.All(names, static n => Assert.True(n.GameObject.ActiveInHierarchy));
        // Only the first three names are held to exact Russian texts, in the order of the kinds:
        // gems, cones, daily rewards.
        Assert.Equal(["Самоцветы", "Шишки", "Ежедневные награды"], names.Take(3).Select(static n => n.LocalizedValue));
        // The pass comes fourth and needs only some visible text here; with fewer than four tiles
        // the index itself fails the test.
        Assert.False(string.IsNullOrWhiteSpace(names[3].LocalizedValue));
        // A label left at its placeholder, or showing the text for an unknown key, is not blank
        // and would pass the check above.
        Assert.DoesNotContain(names, static n => n.LocalizedValue is "Текст" or "Text" or LocaleStorage.UndefinedKeyText);
        Assert.DoesNotContain(game.Logged.Skip(logged), static m => m.Level == global::Engine.Logging.LogLevel.Error);
    }
}
