using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Data.Serialization;

namespace LevelBuilder;

/// <summary>
/// Every file the recipe gives, as paths under content/ and their text: the level templates, the level-keyed
/// balance rows, and the configs pack with the templates listed per A/B group and per event rotation.
/// </summary>
public static class LevelFiles
{
    public const string Pack = "packs/ConfigsVersionsPack/ConfigsVersionsPack.asset.json";

    public static string MainName(Recipe recipe, int index) => $"{recipe.Version}_Main_Level_{recipe.Group}_{index}";

    public static string EventName(Recipe recipe, EventLevels set, int index) => $"{recipe.Version}_{set.Name}_Level_{index}";

    /// <summary>The zone rows every event reads: the main levels' bands with the balance's chests.</summary>
    public static string EventZonesName(Recipe recipe) => $"{recipe.Version}_Events_ZonesConfig_default_{recipe.Group}";

    public static IEnumerable<(string Path, string Text)> Write(Recipe recipe, string currentPack)
    {
        var main = new List<string>();
        for (var i = 0; i < recipe.Main.Count; i++)
        {
            main.Add(MainName(recipe, i));
            var level = recipe.VariedLayoutsFrom > 0 && i + 1 >= recipe.VariedLayoutsFrom ? recipe.Main[i].WithSeededLayout() : recipe.Main[i];
            yield return (Text(main[^1]), Template(level));
        }
        var events = new Dictionary<EventLevels, List<string>>();
        foreach (var set in recipe.Events)
        {
            var names = events[set] = new List<string>();
            for (var i = 0; i < set.Levels.Count; i++)
            {
                names.Add(EventName(recipe, set, i));
                yield return (Text(names[^1]), Template(set.Levels[i]));
            }
        }

        var prefix = $"{recipe.Version}_Main_";
        var suffix = $"_{recipe.Group}";
        yield return (Text(prefix + "ShaftsConfig" + suffix), Json(Balance.Shafts(recipe.Balance)));
        var mainZones = prefix + "ZonesConfig_default" + suffix;
        var eventZones = EventZonesName(recipe);
        yield return (Text(mainZones), Json(Balance.Zones(recipe.Balance, recipe.Main, levelChests: true)));
        yield return (Text(eventZones), Json(Balance.Zones(recipe.Balance, recipe.Main, levelChests: false)));
        yield return (Text(prefix + "ShaftBonusLevelsConfig_default" + suffix), Json(Balance.ShaftBonusLevels(recipe.Balance)));
        yield return (Text(prefix + "BuyWorkerConfigs" + suffix), Json(Balance.BuyWorker(recipe.Balance)));

        var pack = JObject.Parse(currentPack);
        var version = (JObject)pack["versionConfigs"]![recipe.Version]!;
        version["levelDataProvider"]!["map"]![recipe.Group]!["list"] = new JArray(main);
        foreach (var (set, names) in events)
            version["eventsLevels"]![set.Event]!["map"]![set.Rotation]![set.Complexity]!["map"] = new JArray(names);
        // The events read zone rows of their own, so the chests a main level's zones name stay in the main world.
        foreach (var zones in version["eventsConfigs"]?.SelectTokens("*.rotationConfigs.*.specificConfigProvider.configs.ZonesConfig.byGroupAndId." + recipe.Group) ?? [])
            foreach (var variant in ((JObject)zones).Properties().Where(p => (string?)p.Value == mainZones).ToList())
                variant.Value = eventZones;
        yield return (Pack, pack.ToString(Formatting.Indented) + "\n");
    }

    public static string Template(LevelRecipe recipe) =>
        JsonConvert.SerializeObject(LevelGenerator.Build(recipe), GlobalSerializerSettings.WithType);

    private static string Text(string name) => $"packs/Text/{name}.json";

    private static string Json(JToken token) => token.ToString(Formatting.Indented) + "\n";
}
