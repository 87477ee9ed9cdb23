/*
 * Checks, in a fully started game, when the web-shop advert may show and how the first-purchase
 * bonus is paid out. The constructor starts the game, sets the popup parameters and builds a
 * trigger with a stubbed shop availability; the tests then set flags and timestamps in the shared
 * WebShopData and look at what TryShow or the bonus service does. Advert and bonus are linked by
 * that data, since the bonus popup needs the flag saying the advert was seen. Popups open and
 * close over frames, so the tests pump the game until the expected state appears.
 */
using Runtime.Bootstrap;
using Runtime.Data;
using Runtime.Data.User.Purchases;
using Runtime.Installer.Game;
using Runtime.Meta.IAP;
using Runtime.WebShop;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.WebShop;

/// <summary>The web-shop advert's conditions and the first-purchase bonus, in the whole started game.</summary>
[Collection(ProcessWideState.Name)]
public sealed class WebShopPopupsTests : IDisposable
{
    private const string Prefix = "[WebShopPopupTrigger] ";

    /// <summary>
    /// Answers both questions from one flag, so a test can close the shop by setting Active to
    /// false.
    /// </summary>
    private sealed class Open : IWebShopAvailability
    {
        public bool Active { get; set; } = true;
        public bool IsWebShopButtonEnabled() => Active;
        public bool IsWebShopNotificationActive() => Active;
    }

    private readonly StartupHarness _game = new();
    private readonly Open _availability = new();
    private readonly WebShopPopupTrigger _trigger;

    public WebShopPopupsTests()
    {
        // The project context and the game's services are read right after this, so the game must
        // have started first.
        _game.RunUntilGameStarted();
        // The trigger reports its checks as info lines; the harness puts the filter back.
        global::Engine.Logging.Log.Filter = global::Engine.Logging.LogLevel.Info;
        var p = ProjectContext.Instance!;
        // The tests sit on the edges of these values: purchases 6 and 8 days old against 7 days,
        // 23 and 24 hours against the cooldown, and 200 gems for the bonus.
        p.SpecificConfigContainer!.Parameters.WebShopRewardPopupDaysWithoutPayments = 7;
        p.SpecificConfigContainer.Parameters.WebShopRewardPopupCooldown = 24;
        p.SpecificConfigContainer.Parameters.WebShopFirstPaymentRewardGem = 200;
        // Built by hand from the game's own services so that it asks the stub, not the game,
        // whether the shop is open.
        _trigger = new WebShopPopupTrigger(Root.WebShopPopupController!, _availability, p.SpecificConfigContainer, p.GlobalUserDataContainer!,
            Root.LevelManager!, Root.ClearAndSafeUiCondition!, Root.PopupController!, Root.WebShopService!, Root.TutorialService!, Root.WindowController!);
    }

    public void Dispose()
    {
        // Disposed before the game whose services it holds.
        _trigger.Dispose();
        _game.Dispose();
    }

    private GameContext Root => _game.Game!;
    private WebShopData Data => ProjectContext.Instance!.GlobalUserDataContainer!.WebShopData.ReadWrite;
    private System.Numerics.BigInteger Gems => ProjectContext.Instance!.GlobalUserDataContainer!.HardResource.ReadOnly.Value;

    /// <summary>
    /// Age and store form the key, so one test can add several purchases without overwriting.
    /// Bought(PurchaseStoreType.WebShop, 8) is stored under "t8WebShop" with a time 691200 seconds
    /// ago.
    /// </summary>
    private void Bought(PurchaseStoreType store, long daysAgo) =>
        ProjectContext.Instance!.GlobalUserDataContainer!.IAPData.ReadWrite.SuccessTransactionsDetails["t" + daysAgo + store] =
            new SuccessTransactionDetails { Timestamp = ServerTime.CurrentUtc - daysAgo * 86400, Processor = store };

    private List<string> TriggerLines => _game.Logged.Select(static m => m.Text).Where(static t => t.StartsWith(Prefix, StringComparison.Ordinal)).ToList();

    [Fact]
    public void Recent_web_shop_purchases_block_the_advert_and_store_purchases_never_do()
    {
        // A store purchase from yesterday does not count, and the web-shop one is 8 days old,
        // outside the 7-day window, so the advert shows.
        Bought(PurchaseStoreType.IAP, 1);
        Bought(PurchaseStoreType.WebShop, 8);
        Assert.True(_trigger.TryShow());
        Assert.True(Data.WasWebShopAdPopupShown);
        Assert.Equal(ServerTime.CurrentUtc, Data.WebShopRewardPopupLastShownUtc);

        // Clears the cooldown that the first showing started; otherwise the next refusal could
        // come from it and not from the purchase.
        Data.WebShopRewardPopupLastShownUtc = 0;
        // This store type counts as a web-shop purchase too, and 6 days is inside the window. The
        // expected line says that condition 2 failed because of web-shop purchases in the last 7
        // days.
        Bought(PurchaseStoreType.OnlyWebShopProcessing, 6);
        Assert.False(_trigger.TryShow());
        Assert.Contains(Prefix + "Условие 2 не выполнено: есть покупки в вебшопе за последние 7 дней", TriggerLines);
    }

    [Fact]
    public void The_advert_waits_out_its_cooldown_and_stops_once_the_bonus_is_given_or_the_shop_is_closed()
    {
        // 23 of 24 hours have passed, so the line must report 1.0 hours left.
        Data.WebShopRewardPopupLastShownUtc = ServerTime.CurrentUtc - 23 * 3600;
        Assert.False(_trigger.TryShow());
        Assert.Contains(Prefix + "Условие 5 не выполнено: cooldown активен, осталось 1.0 часов (из 24 часов)", TriggerLines);

        // Exactly 24 hours is enough to end the cooldown, so the refusal now comes from condition
        // 4, the bonus already received.
        Data.WebShopRewardPopupLastShownUtc = ServerTime.CurrentUtc - 24 * 3600;
        Data.IsFirstWebShopPurchaseReceived = true;
        Assert.False(_trigger.TryShow());
        Assert.Contains(Prefix + "Условие 4 не выполнено: игрок уже получил бонус за первую покупку", TriggerLines);

        // The bonus flag is still set, yet the line names condition 1+3: availability is checked
        // before the bonus.
        _availability.Active = false;
        Assert.False(_trigger.TryShow());
        Assert.Contains(Prefix + "Условие 1+3 не выполнено: вебшоп недоступен или уровень недостаточен", TriggerLines);
    }

    [Fact]
    public void Only_a_player_who_saw_the_advert_gets_the_reward_popup_once_for_the_first_paid_order()
    {
        var bonus = Root.WebShopGiveBonusGemsService!;
        // The player has not seen the advert, so this call must leave the popup flag unset.
        bonus.TryToGiveWebShopReward();
        Assert.False(Data.IsFirstWebShopBonusPopupShown);

        Data.WasWebShopAdPopupShown = true;
        Assert.True(bonus.IsActive());
        bonus.TryToGiveWebShopReward();
        Assert.True(Data.IsFirstWebShopBonusPopupShown);
        _game.RunUntil(() => Root.PopupController!.IsAnyPopupOpen, 200);
        // Called again with the popup open; the frames that follow give a second popup time to
        // appear before the count is checked.
        bonus.TryToGiveWebShopReward();
        _game.Runner.Frames(5);
        Assert.Single(Root.PopupController!.OpenedPopups, static t => t == typeof(WebShopRewardPopupProvider));

        // The popup closed without a claim: the next scene start gives the gems without one.
        var gems = Gems;
        // A fresh instance plays the next scene start. The popup was shown but its gems were not
        // received, so Initialize pays the 200 directly.
        new WebShopGiveBonusGemsService(ProjectContext.Instance!.GlobalUserDataContainer!, Root.WebShopRewardPopupController!).Initialize();
        Assert.Equal(gems + 200, Gems);
        Assert.True(Data.IsFirstWebShopPurchaseReceived);
        // The older instance turns inactive as well, because both work from the same user data.
        Assert.False(bonus.IsActive());
    }

    /// <summary>
    /// The base class gets nulls for its services, which works because the override only records
    /// the path and does not reach them.
    /// </summary>
    private sealed class RecordingRedirect(List<string> log) : WebShopRedirectService(null!, null!, new FixedLocale())
    {
        public override void OpenWebShop(string redirectPath) => log.Add(redirectPath);
    }

    /// <summary>
    /// Searches depth first and returns the first object that has both the name and a button, or
    /// null if the branch holds none.
    /// </summary>
    private static T? Find<T>(global::Engine.Core.GameObject o, string name) where T : class
    {
        if (o.Name == name && o.GetComponent<global::Engine.UI.Controls.Button>() is T found) return found;
        foreach (var child in o.Children)
            if (Find<T>(child, name) is { } hit) return hit;
        return null;
    }

    private global::Engine.UI.Controls.Button Button(string name)
    {
        foreach (var scene in _game.Runner.Loop.Scenes.LoadedScenes.Append(_game.Runner.Loop.Scenes.Persistent))
            foreach (var root in scene.RootObjects)
                if (Find<global::Engine.UI.Controls.Button>(root, name) is { } button) return button;
        throw new InvalidOperationException("No button " + name);
    }

    [Fact]
    public void The_advert_button_opens_the_shop_once_and_the_claim_gives_the_bonus_gems_and_closes_its_popup()
    {
        var opened = new List<string>();
        var p = ProjectContext.Instance!;
        var advert = new WebShopPopupController(Root.PopupController!, p.SpecificConfigContainer!, new RecordingRedirect(opened));
        // Not awaited: the popup opens over frames, and the next line pumps them until the task is
        // complete.
        var show = advert.Show();
        _game.RunUntil(() => show.IsCompleted, 200);
        Button("WebShopButton").OnClick.Invoke();
        // The second tap comes with no frame in between, and the path must still be recorded once.
        Button("WebShopButton").OnClick.Invoke();
        Assert.Equal([p.SpecificConfigContainer!.Parameters.WebShopRedirectPath], opened);
        _ = Root.PopupController!.CloseAll();
        _game.RunUntil(() => !Root.PopupController!.IsAnyPopupOpen, 200);

        Data.WasWebShopAdPopupShown = true;
        var gems = Gems;
        Root.WebShopGiveBonusGemsService!.TryToGiveWebShopReward();
        _game.RunUntil(() => Root.PopupController!.IsAnyPopupOpen, 200);
        // Tapped on the loop, as a player would: the gems' reward popup that follows plays on the game's frames.
        _game.OnLoop(() => Button("ClaimButton").OnClick.Invoke());
        // Closes whatever popup is open on each pass until the purchase is marked as received,
        // since the claim brings up a further reward popup.
        _game.RunUntil(() =>
        {
            if (Root.PopupController!.IsAnyPopupOpen) _ = Root.PopupController.CloseAll();
            return Data.IsFirstWebShopPurchaseReceived;
        }, 400);
        Assert.Equal(gems + 200, Gems);
        Assert.DoesNotContain(typeof(WebShopRewardPopupProvider), Root.PopupController!.OpenedPopups);
    }
}
