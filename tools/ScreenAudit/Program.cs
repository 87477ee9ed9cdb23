using System.Globalization;
using External.Locale_;

namespace ScreenAudit;

/// <summary>
/// Opens, headless, every window and popup that the main and the event worlds register, in English and in Russian,
/// at a portrait and a landscape window size, and reports what a player would read or meet wrong on them:
///   dotnet run --project tools/ScreenAudit -c Release [-- [--group I/N] [--screens GROUP] [--size WxH] [--language CODE] [--checks words|layout|placeholders|pictures|all]]
/// One line per finding (screen | element | what), then "screen-audit: visited N screens, M findings"; the exit
/// code is 1 on any finding. --group I/N visits only every N-th screen from the I-th (0-based), for a run split in parts;
/// --screens GROUP visits only the screens of one part of the game (<see cref="ScreenGroups"/>); --checks limits the
/// kinds of fault looked for (<see cref="AuditChecks"/>). Screens that fail to open or log errors
/// are findings whatever the checks.
/// </summary>
public static class Program
{
    public const int LevelIndex = 7;
    private static readonly (int Width, int Height)[] DefaultSizes = [(540, 960), (900, 600)];
    private static readonly string[] DefaultLanguages = [Locale.EN, Locale.RU];

    public static int Main(string[] args)
    {
        if (!TryParse(args, out var group, out var groups, out var screens, out var sizes, out var languages, out var checks, out var error))
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.WriteLine("usage: ScreenAudit [--group I/N] [--screens GROUP] [--size WxH] [--language CODE] [--checks words|layout|placeholders|pictures|all]");
            return 2;
        }
        var findings = new List<Finding>();
        var claimSteps = new List<string>();
        var dataDir = Path.Combine(Path.GetTempPath(), "screen-audit-" + Environment.ProcessId);
        int visited;
        try
        {
            visited = Audit(dataDir, sizes, languages, checks, (group, groups, screens), findings, claimSteps);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
        foreach (var finding in findings) Console.WriteLine(finding);
        if (claimSteps.Count > 0) Console.WriteLine("screen-audit: the event's claim visited " + string.Join(", ", claimSteps));
        Console.WriteLine($"screen-audit: visited {visited} screens, {findings.Count} findings");
        return findings.Count == 0 ? 0 : 1;
    }

    // Screens a later level unlocks, or that a player meets at another level, are visited in a game started from a
    // save made for that level, after the first game has gone, so that each shows what a player meets there first.
    private static int Audit(string dataDir, IReadOnlyList<(int Width, int Height)> sizes, IReadOnlyList<string> languages, AuditChecks checks,
        (int Group, int Groups, string? Screens) part, List<Finding> findings, List<string> claimSteps)
    {
        var index = 0;
        bool Takes(Screen screen) => index++ % part.Groups == part.Group && (part.Screens == null || ScreenGroups.Of(screen.Name) == part.Screens);
        var later = new SortedDictionary<int, HashSet<string>>();
        var deletion = false;
        var visited = VisitWorlds(dataDir, LevelIndex, true, sizes, languages, checks, findings, (screen, levelOf) =>
        {
            if (screen.World == "event" && ControllerOpener.OpensInMainWorldOnly(screen.View)) return false;
            if (!Takes(screen)) return false;
            // Met only after an accepted deletion request, at the next start: in a game of its own, with a server.
            if (screen is { World: "main", Name: ProgressDeletion.ScreenName })
            {
                deletion = true;
                return false;
            }
            var level = levelOf(screen);
            if (level == LevelIndex) return true;
            if (!later.TryGetValue(level, out var titles)) later[level] = titles = new HashSet<string>(StringComparer.Ordinal);
            titles.Add(screen.Title);
            return false;
        });
        foreach (var (level, titles) in later)
        {
            // A game whose screens are all the main world's does not go on into the event (its level may not open it).
            var enterEvent = titles.Any(static t => t.StartsWith("event/", StringComparison.Ordinal));
            visited += VisitWorlds(dataDir, level, enterEvent, sizes, languages, checks, findings, (screen, _) => titles.Contains(screen.Title));
        }
        if (deletion) visited += ProgressDeletion.Visit(dataDir, sizes, languages, checks, findings);
        if (checks.HasFlag(AuditChecks.Layout) && Takes(HudOverField.Screen)) visited += HudOverField.Visit(dataDir, sizes, findings);
        if (Takes(EventClaim.Screen)) visited += EventClaim.Visit(dataDir, sizes, languages, checks, findings, claimSteps);
        if (checks.HasFlag(AuditChecks.Pictures) && Takes(ChestViews.Screen)) visited += ChestViews.Visit(findings);
        return visited;
    }

    // Starts the game from a save at level index <paramref name="level"/> and visits the screens of its main, then its
    // event world that <paramref name="takes"/> picks; it is told the level index that unlocks each screen.
    private static int VisitWorlds(string dataDir, int level, bool enterEvent, IReadOnlyList<(int Width, int Height)> sizes, IReadOnlyList<string> languages,
        AuditChecks checks, List<Finding> findings, Func<Screen, Func<Screen, int>, bool> takes)
    {
        using var game = new AuditGame(Path.Combine(dataDir, "level-" + level), sizes[0].Width, sizes[0].Height, level);
        var main = game.WaitForWorld();
        game.Runner.Seconds(2);
        // The main world's unlock rules are the player's, in either world.
        var unlock = main.SpecificConfigContainer.UIUnlock;
        int LevelOf(Screen screen) => MegaBonusRewards.Lists(screen) ? MegaBonusRewards.LevelIndex : BoughtOffer.Lists(screen) ? BoughtOffer.LevelIndex
            : ItemUpgraded.Lists(screen) ? ItemUpgraded.LevelIndex : ItemsAfterUnlock.Lists(screen) ? ItemsAfterUnlock.LevelIndex : ControllerOpener.FirstLevel(screen.View, screen.World) is { } first ? first
            : ControllerOpener.UnlockedBy(screen.View) is { } button && unlock != null && unlock.TryGetValue(button, out var rule) ? Math.Max(LevelIndex, rule.Level - 1) : LevelIndex;
        var visitor = new ScreenVisitor(game, languages, sizes, checks);
        var visited = 0;
        foreach (var screen in ScreenVisitor.ScreensOf(main, "main"))
            if (takes(screen, LevelOf)) visited += visitor.Visit(main, screen, findings);
        foreach (var screen in (Screen[])[MegaBonusRewards.Rewards, MegaBonusRewards.Chests])
            if (takes(screen, LevelOf)) visited += MegaBonusRewards.Visit(visitor, main, screen, findings);
        if (takes(BoughtOffer.Screen, LevelOf)) visited += BoughtOffer.Visit(visitor, main, findings);
        if (takes(ItemUpgraded.Screen, LevelOf)) visited += ItemUpgraded.Visit(visitor, main, findings);
        if (takes(ItemsAfterUnlock.Screen, LevelOf)) visited += ItemsAfterUnlock.Visit(visitor, main, findings);
        if (checks.HasFlag(AuditChecks.Layout) && takes(ShopScrolled.Screen, LevelOf)) visited += ShopScrolled.Visit(game, main, findings);
        if (checks.HasFlag(AuditChecks.Layout) && takes(FlightLandings.ScreenOf("main"), LevelOf)) visited += FlightLandings.Visit(game, main, "main", sizes, findings);
        Locale.Instance!.SetLocale(Locale.EN, false);
        if (!enterEvent) return visited;
        if (!game.EnterEvent(main))
        {
            findings.Add(new Finding("event", "EventPresentationWindow", "the event world cannot be entered from the main world"));
            return visited;
        }
        var eventWorld = game.Game!;
        game.Runner.Seconds(2);
        foreach (var screen in ScreenVisitor.ScreensOf(eventWorld, "event"))
            if (takes(screen, LevelOf)) visited += visitor.Visit(eventWorld, screen, findings);
        if (checks.HasFlag(AuditChecks.Layout) && takes(FlightLandings.ScreenOf("event"), LevelOf)) visited += FlightLandings.Visit(game, eventWorld, "event", sizes, findings);
        if (checks.HasFlag(AuditChecks.Layout) && takes(LessonsUnderWindows.Screen, LevelOf)) visited += LessonsUnderWindows.Visit(game, eventWorld, "event", findings);
        return visited;
    }

    private static bool TryParse(string[] args, out int group, out int groups, out string? screens, out List<(int, int)> sizes, out List<string> languages,
        out AuditChecks checks, out string error)
    {
        (group, groups, screens, sizes, languages, checks, error) = (0, 1, null, new List<(int, int)>(), new List<string>(), AuditChecks.All, "");
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--group" when value?.Split('/') is [var a, var b] && int.TryParse(a, CultureInfo.InvariantCulture, out group)
                                                                        && int.TryParse(b, CultureInfo.InvariantCulture, out groups) && groups > 0 && group >= 0 && group < groups:
                    i++;
                    break;
                case "--screens" when value != null && ScreenGroups.Names.Contains(value):
                    screens = value;
                    i++;
                    break;
                case "--size" when value?.Split('x') is [var w, var h] && int.TryParse(w, CultureInfo.InvariantCulture, out var width)
                                                                     && int.TryParse(h, CultureInfo.InvariantCulture, out var height) && width > 0 && height > 0:
                    sizes.Add((width, height));
                    i++;
                    break;
                case "--checks" when value is "words" or "layout" or "placeholders" or "pictures" or "all":
                    checks = value switch
                    {
                        "words" => AuditChecks.Words, "layout" => AuditChecks.Layout, "placeholders" => AuditChecks.Placeholders, "pictures" => AuditChecks.Pictures,
                        _ => AuditChecks.All,
                    };
                    i++;
                    break;
                case "--language" when value is { Length: > 0 }:
                    languages.Add(value);
                    i++;
                    break;
                default:
                    error = $"cannot read '{args[i]}'" + (value == null ? "" : $" '{value}'");
                    return false;
            }
        }
        if (sizes.Count == 0) sizes.AddRange(DefaultSizes);
        if (languages.Count == 0) languages.AddRange(DefaultLanguages);
        return true;
    }
}
