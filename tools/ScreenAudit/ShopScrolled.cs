using Runtime.Installer.Game;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.Shop;

namespace ScreenAudit;

/// <summary>
/// The shop as a player scrolls it, down to its end and back up: at each stop the pinned title names the category
/// whose tiles stand at the top of the list, right under it.
/// </summary>
public static class ShopScrolled
{
    public static readonly Screen Screen = new("main", "ShopWindowProvider", typeof(ShopWindowProvider), false);

    private static readonly string Title = Screen.Title + " (scrolled)";

    private const int Stops = 40;

    public static int Visit(AuditGame game, GameContext world, List<Finding> findings)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(findings);
        game.Runner.Loop.OnLoop(() => _ = world.PopupController!.CloseAll());
        game.Runner.Seconds(2);
        world.WindowController!.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var hud);
        if (hud?.Shop?.Button is not { } button)
        {
            findings.Add(new Finding(Title, "BottomHud/Shop", "the bottom panel has no shop button"));
            return 1;
        }
        game.Runner.Loop.OnLoop(() => button.OnClick.Invoke());
        ShopWindowProvider? shop = null;
        game.Runner.Until(() => world.WindowController.TryGetOpenedWindowOfType(out shop)
                                && shop!.Controller!.IsShown.CurrentValue && shop.ScrollHeader!.IsActive, 1200);
        if (shop?.Scroll == null || shop.ScrollHeader?.StickyHeader?.TitleText == null)
        {
            findings.Add(new Finding(Title, "ShopWindowProvider", "the shop did not open with its pinned title"));
            return 1;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Down the list, then back up it: the title follows either way.
        for (var i = 0; i <= 2 * Stops; i++)
        {
            var at = 1f - (i <= Stops ? i : 2 * Stops - i) / (float)Stops;
            game.Runner.Loop.OnLoop(() => shop.Scroll!.VerticalNormalizedPosition = at);
            game.Runner.Frames(3);
            var lineY = shop.Scroll.Viewport.GetScreenRect().Y + 2f;
            var categories = shop.Categories.Where(static c => c.GameObject.ActiveInHierarchy && c.TitleLabel != null)
                .Select(static c => (Token: c.TitleLabel!.Token, Rect: c.RectTransform.GetScreenRect())).ToList();
            var wrong = Judge(shop.ScrollHeader.StickyHeader.TitleText.Token, categories.Select(static c => (c.Token, c.Rect.Y, c.Rect.Bottom)), lineY);
            if (wrong != null && seen.Add(wrong))
                findings.Add(new Finding(Title, "ScrollHeader/Sticky", $"{wrong} (scrolled to {at:0.00}, {(i <= Stops ? "going down" : "coming back up")})"));
        }
        game.Runner.Loop.OnLoop(() => shop.Close());
        game.Runner.Seconds(1);
        return 1;
    }

    /// <summary>
    /// What is wrong with the pinned title <paramref name="pinned"/> over a list whose top line is at
    /// <paramref name="lineY"/>, given each category's title key and its top and bottom on the screen; null when it
    /// names the category at that line, or when no category stands there (a banner, a gap).
    /// </summary>
    public static string? Judge(string pinned, IEnumerable<(string Token, float Top, float Bottom)> categories, float lineY)
    {
        ArgumentNullException.ThrowIfNull(categories);
        foreach (var (token, top, bottom) in categories)
        {
            if (lineY < top || lineY >= bottom) continue;
            return token == pinned ? null : $"the pinned title reads '{pinned}' over the '{token}' category";
        }
        return null;
    }
}
