/*
 * Compares two descriptions of the same screens: the registries derived by ScreenRegistries from
 * the build, and the JSON registries that ship with the content. Shipped reads the JSON,
 * TemplateNames lists the templates the game registers, and Problems turns the differences into
 * readable lines, of which a sound registry has none. One test feeds Problems made-up entries to
 * pin its messages, and another checks the derived side on known screens, so an error in either
 * half is not hidden by the other.
 */
using Engine.Testing;
using FeatureMap;
using Newtonsoft.Json.Linq;
using Engine.Device;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Tests.Support;

namespace Tests.Runtime.UI;

/// <summary>
/// The shipped popup and window registries of both worlds hold an entry with a template for every screen the code
/// shows there, and no entry for a view nothing shows: a screen added to the code but not to a registry fails here,
/// not at its first show.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ScreenRegistryTests
{
    /// <summary>
    /// Worked out on first use and shared by the tests of the class, which read it without changing
    /// it.
    /// </summary>
    private static readonly Lazy<ScreenRegistries> Derived = new(ScreenRegistries.Read);

    /// <summary>
    /// Pairs each registry's name with the JSON property that holds its entries.
    /// </summary>
    public static TheoryData<string, string> Registries => new()
    {
        { ScreenRegistries.MainPopups, "popups" },
        { ScreenRegistries.EventPopups, "popups" },
        { ScreenRegistries.MainWindows, "windows" },
        { ScreenRegistries.EventWindows, "windows" },
    };

    [Theory]
    [MemberData(nameof(Registries))]
    public void The_shipped_registry_holds_what_its_world_shows(string registry, string field)
    {
        var shipped = Shipped(registry, field);
        var problems = Problems(registry, Derived.Value.Registries[registry], shipped, TemplateNames());

        Assert.True(problems.Count == 0, string.Join("\n", problems)
                                         + "\nrun dotnet run --project tools/ContentBuilder -- registries, then -- catalog");
    }

    [Fact]
    public void A_missing_entry_an_entry_nothing_shows_and_a_missing_template_are_each_named()
    {
        // Each entry stands for one outcome: Settings is not shipped, the offline income is
        // shipped with the other world's template, and Info is shipped correctly but missing from
        // the template list given below.
        var derived = new[]
        {
            new ScreenEntry("SettingsPopupProvider", "SettingsPopupProvider", ["SettingsPopupController"]),
            new ScreenEntry("AbstractOfflineIncomePopupProvider", "EventOfflineIncomePopupProvider", ["EventOfflineIncomePopupController"]),
            new ScreenEntry("InfoPopupProvider", "InfoPopupProvider", ["InfoPopupController"]),
        };
        var shipped = new Dictionary<string, string>
        {
            ["AbstractOfflineIncomePopupProvider"] = "MainOfflineIncomePopupProvider",
            ["InfoPopupProvider"] = "InfoPopupProvider",
            ["RetiredPopupProvider"] = "RetiredPopupProvider",
        };

        // The list includes the wrongly named MainOfflineIncomePopupProvider, so that entry is
        // reported for naming the wrong template and not for naming an absent one.
        var problems = Problems("PopupProvider_Event", derived, shipped, ["MainOfflineIncomePopupProvider", "SettingsPopupProvider", "EventOfflineIncomePopupProvider"]);

        // Problems of derived entries come first, in their given order, and unknown shipped keys
        // follow.
        Assert.Equal(
        [
            "PopupProvider_Event: no entry for SettingsPopupProvider, shown by SettingsPopupController",
            "PopupProvider_Event: AbstractOfflineIncomePopupProvider names the template MainOfflineIncomePopupProvider where EventOfflineIncomePopupProvider is shown, by EventOfflineIncomePopupController",
            "PopupProvider_Event: no template InfoPopupProvider for InfoPopupProvider",
            "PopupProvider_Event: RetiredPopupProvider names a view no registered controller or service shows",
        ], problems);
    }

    [Fact]
    public void An_event_world_shows_its_own_offline_income_and_resource_bar_and_the_main_table_s_other_popups()
    {
        var registries = Derived.Value.Registries;
        // Single also demands that the key stands exactly once in the registry.
        string Template(string registry, string key) => registries[registry].Single(e => e.Key == key).Template;

        Assert.Equal("MainOfflineIncomePopupProvider", Template(ScreenRegistries.MainPopups, "AbstractOfflineIncomePopupProvider"));
        Assert.Equal("EventOfflineIncomePopupProvider", Template(ScreenRegistries.EventPopups, "AbstractOfflineIncomePopupProvider"));
        Assert.Equal("MainResourcesWindowProvider", Template(ScreenRegistries.MainWindows, "AbstractResourceWindowProvider"));
        Assert.Equal("EventResourceWindowProvider", Template(ScreenRegistries.EventWindows, "AbstractResourceWindowProvider"));
        // Every popup a main-table controller shows is the event world's too; the services that run the adventure count in the main world only.
        var mainTable = PopupControllerFactory.Registered.Where(static r => r.Table == "MainPopups" && r.Requested != typeof(global::Runtime.UI.Popup.OfflineIncomePopup.IOfflineIncomePopupController))
            .Select(static r => r.Implementation.Name).ToHashSet();
        var eventKeys = registries[ScreenRegistries.EventPopups].Select(static e => e.Key).ToHashSet();
        // Looks for a main popup that a main-table controller shows and the event world lacks;
        // there must be none.
        Assert.DoesNotContain(registries[ScreenRegistries.MainPopups], e => e.ShownBy.Any(mainTable.Contains) && !eventKeys.Contains(e.Key));
        Assert.Contains("BulldozerEndPopup", eventKeys);
        Assert.DoesNotContain("AdventureCompassInfoPopupProvider", eventKeys);
        Assert.DoesNotContain("AdventurePremiumPassPopupProvider", eventKeys);
        Assert.DoesNotContain(registries[ScreenRegistries.EventWindows], static e => e.Key == "AdventureHudComponentWindow");
        // The counterparts of the checks above: these entries must be present, so a derivation
        // that lost entries could not pass on absences alone.
        Assert.Contains(registries[ScreenRegistries.MainPopups], static e => e.Key == nameof(SettingsPopupProvider) && e.ShownBy.Contains(nameof(SettingsPopupController)));
        Assert.Contains(registries[ScreenRegistries.MainWindows], static e => e.Key == nameof(global::Runtime.UI.Window.GameHud.AdventureHudComponentWindow));
    }

    /// <summary>
    /// Returns one line for each difference, empty when all agree. A derived entry gives at most
    /// one line, the first that applies: no entry, then a different template, then a template that
    /// does not exist. The last is checked just for a name that already matches.
    /// </summary>
    private static List<string> Problems(string registry, IReadOnlyList<ScreenEntry> derived, IReadOnlyDictionary<string, string> shipped,
        IReadOnlyCollection<string> templates)
    {
        var problems = new List<string>();
        foreach (var entry in derived)
        {
            if (!shipped.TryGetValue(entry.Key, out var template))
                problems.Add($"{registry}: no entry for {entry.Key}, shown by {string.Join(", ", entry.ShownBy)}");
            else if (template != entry.Template)
                problems.Add($"{registry}: {entry.Key} names the template {template} where {entry.Template} is shown, by {string.Join(", ", entry.ShownBy)}");
            else if (!templates.Contains(template))
                problems.Add($"{registry}: no template {template} for {entry.Key}");
        }
        // The other direction: shipped keys that nothing derived accounts for. Ordinal sorting
        // keeps the report in the same order on every machine.
        var known = derived.Select(static e => e.Key).ToHashSet();
        foreach (var key in shipped.Keys.Where(k => !known.Contains(k)).Order(StringComparer.Ordinal))
            problems.Add($"{registry}: {key} names a view no registered controller or service shows");
        return problems;
    }

    private static Dictionary<string, string> Shipped(string registry, string field)
    {
        // The folder is the name up to its first underscore: PopupProvider_Event is read from
        // packs/PopupProvider/PopupProvider_Event.json. A name without an underscore throws here.
        var folder = registry[..registry.IndexOf('_')];
        var json = JObject.Parse(File.ReadAllText(AppPaths.Content(Path.Combine("packs", folder, registry + ".json"))));
        // Property names become the view keys and their values the template names. A missing field
        // throws and so fails the test, instead of passing for an empty registry.
        return ((JObject)json[field]!).Properties().ToDictionary(static p => p.Name, static p => (string)p.Value!);
    }

    /// <summary>
    /// Fills a headless loop with the game's templates and copies their names out, as the runner is
    /// disposed when the method returns.
    /// </summary>
    private static HashSet<string> TemplateNames()
    {
        using var runner = new HeadlessRunner(540, 960);
        global::Game.Scenes.Register(runner.Loop);
        return runner.Loop.Templates.Names.ToHashSet();
    }
}
