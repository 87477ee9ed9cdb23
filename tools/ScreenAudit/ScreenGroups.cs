/*
 * Maps a screen's registered name to a group using one ordered table of name tests. Of walks the
 * table and stops at the first test that passes, while Names reads the group names from the same
 * table, so a new row reaches both without further edits. The table is fixed at type
 * initialisation and the tests depend only on the name, so the same name gives the same group on
 * each call.
 */
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;
namespace ScreenAudit;

/// <summary>
/// The screens sorted by the part of the game they belong to, so that a run (and a test) can take one part at a
/// time. A screen no rule names falls in <see cref="Other"/>.
/// </summary>
public static class ScreenGroups
{
    /// <summary>
    /// Kept out of the table because it has no test: Of falls back to it and Names appends it. A
    /// rule given this same name would make Names list it twice.
    /// </summary>
    public const string Other = "other";

    /// <summary>
    /// Row order is part of the meaning, since several tests overlap.
    /// "EventJettonsHelpPopupProvider" also starts with "Event", and
    /// "PromotionCardInfoPopupProvider" also contains "Promotion"; they land in mini-games and
    /// cards-and-items only because those rows stand before events and shop-and-offers. Matching is
    /// ordinal and case-sensitive.
    /// </summary>
    private static readonly (string Group, Func<string, bool> Holds)[] Rules =
    [
        ("account", static n => n is "SettingsPopupProvider" or "SignInPopupProvider" or "ChooseProgressProvider" or "RequestRemoveProgressPopupProvider"
            or "CancelRemoveProgressPopupProvider" or "LanguageSelectionPopupProvider" or "RateUsPopupProvider" or "NotificationsInstructionsProvider"
            or "NotificationsPermissionProvider" or "IdfaPopupProvider" or "InviteFriendsPopupProvider" or "NoInternetPopupProvider" or "LoadingPopupProvider"
            or "ConfirmationPopupProvider" or "BasicPopupProvider" or "InfoPopupProvider" || n.StartsWith("Feedback", StringComparison.Ordinal)),
        ("mail", static n => n is "MailPopupProvider" or "LetterPopupProvider"),
        ("daily-tasks", static n => n.StartsWith("DailyTasks", StringComparison.Ordinal)),
        ("hud", static n => n.EndsWith("HudComponentWindow", StringComparison.Ordinal) || n == "AbstractResourceWindowProvider"),
        ("cards-and-items", static n => n.StartsWith("Card", StringComparison.Ordinal) || n.StartsWith("Item", StringComparison.Ordinal)
            || n is "PromotionCardInfoPopupProvider" or "UpgradeAnimatedPopupProvider" or "UpgradeMagicLevelProvider" or "MagicLevelWindowProvider"),
        ("rewards", static n => n.Contains("Chest", StringComparison.Ordinal) || n.Contains("Reward", StringComparison.Ordinal)
            || n.StartsWith("Gift", StringComparison.Ordinal) || n is "SurprisePopupProvider" or "UnlockPopupProvider"),
        ("mini-games", static n => n.StartsWith("Wheel", StringComparison.Ordinal) || n.StartsWith("JettonsShop", StringComparison.Ordinal)
            || n.StartsWith("Bulldozer", StringComparison.Ordinal) || n.StartsWith("Cones", StringComparison.Ordinal)
            || n is "MiniGameWindowProvider" or "StorageInfoPopupProvider" or "EventJettonsHelpPopupProvider"),
        ("events", static n => n.StartsWith("Event", StringComparison.Ordinal) || n.StartsWith("Adventure", StringComparison.Ordinal)
            || n is "ExitEventPopupProvider" or "TrophyRoadPopupProvider"),
        ("shop-and-offers", static n => n.Contains("Promotion", StringComparison.Ordinal) || n.Contains("BattlePass", StringComparison.Ordinal)
            || n.StartsWith("WebShop", StringComparison.Ordinal) || n.StartsWith("Affiliative", StringComparison.Ordinal)
            || n.StartsWith("PiggyBank", StringComparison.Ordinal) || n.StartsWith("Buy", StringComparison.Ordinal)
            || n is "ShopWindowProvider" or "CheckoutOptionsPopupProvider" or "FreecashOffersPopupProvider"),
        ("field", static n => n.StartsWith("Shaft", StringComparison.Ordinal) || n is "ActivateShaftsPopupProvider" or "PortalOpenPopupProvider"
            or "ZoneUnlockPopupProvider" or "FieldNotClearedPopupProvider" or "CollectAllKeyPopupProvider" or "ApplyTimePotionPopupProvider"
            or "AdsDoubledIncomePopupProvider" or "AbstractOfflineIncomePopupProvider"),
    ];

    /// <summary>Every group's name in the order the rules take them, <see cref="Other"/> last.</summary>
    public static IEnumerable<string> Names => Rules.Select(static r => r.Group).Append(Other);

    /// <summary>The group of the screen registered as <paramref name="name"/>: the first rule that holds it.</summary>
    public static string Of(string name)
    {
        // Without this check a null would fail inside the first rule, at its StartsWith call, with
        // a less telling exception. An empty name is let through and matches no rule.
        ArgumentNullException.ThrowIfNull(name);
        // A name such as "EventChestPopupProvider" fails the first five rules, passes rewards on
        // "Chest" and returns there, so the events rule is not asked.
        foreach (var (group, holds) in Rules)
            if (holds(name)) return group;
        // An unmatched name is no error: a renamed or differently cased screen, such as
        // "shopWindowProvider", ends here silently.
        return Other;
    }
}
