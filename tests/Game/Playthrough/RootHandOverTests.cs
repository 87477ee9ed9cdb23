using System.Reflection;
using Runtime.Bootstrap;
using Runtime.Events;
using Runtime.Installer.Game;
using Runtime.SourceGenerators;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>
/// Every service the roots build holds the services it was made to take: in a started game, in the main world and
/// in an event world, no field of a root-built service whose type the roots build is empty while the game has one
/// of that type to give, but for the few absences the game means to have.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class RootHandOverTests
{
    // A day inside one of the shipped schedule's events (Event52, a candy event).
    private const long InShippedEvent = 1798440000;

    // "Service.field": why it stays empty in a running game.
    private static readonly Dictionary<string, string> MeantAbsences = new()
    {
        // The playable between levels is dormant: nothing in the game supplies its SDK, records or giver.
        ["PlayableAdsService.SdkProvider"] = "dormant playable",
        ["PlayableAdsService.GlobalUserData"] = "dormant playable",
        ["PlayableAdsService.UserData"] = "dormant playable",
        ["PlayableAdsService.Analytics"] = "dormant playable",
        ["PlayableAdsService.RewardGiver"] = "dormant playable",
        // These promotions name no offer, so they keep no texts for offer titles.
        ["PromotionChainsController.Texts"] = "names no offer",
        ["PromotionDelayedRewardsController.Texts"] = "names no offer",
        ["PromotionRubyController.Texts"] = "names no offer",
        // An event knows no per-level health modifier: its provider reads no level, saves or remote table.
        ["EventEntityHealthInfoProvider.globalUserData"] = "no level modifier in an event",
        ["EventEntityHealthInfoProvider.userData"] = "no level modifier in an event",
        ["EventEntityHealthInfoProvider.levelManager"] = "no level modifier in an event",
        ["EventEntityHealthInfoProvider.remoteConfigContainer"] = "no level modifier in an event",
    };

    [Fact]
    public void Every_service_the_roots_build_holds_what_the_roots_have_to_give_in_the_main_and_the_event_world()
    {
        using var game = new StartupHarness(StartupHarness.DeviceClockAt(InShippedEvent), seedSave: static root => FeatureReachTests.SavedAt(root, 7));
        var main = game.RunUntilLevelLoaded();
        var gaps = EmptyHandOvers(game.Root!, main).Select(static g => "main world: " + g).ToList();

        var world = game.EnterOfferedEvent(main);
        Assert.False(EventsService.IsMainMode);
        gaps.AddRange(EmptyHandOvers(game.Root!, world).Select(static g => "event world: " + g));

        Assert.True(gaps.Count == 0, $"{gaps.Count} fields of root-built services are empty though the roots built what they take:\n" + string.Join("\n", gaps));
    }

    // The check must see a gap: a service whose field of a root-built type is empty while the roots built one.
    [Fact]
    public void A_root_built_service_missing_one_the_roots_have_is_named_and_one_of_a_type_never_built_is_not()
    {
        var given = new Given();
        var built = new object[] { new Holder(null, null, null, ""), new Holder(given, given, null, null), given };
        var gaps = EmptyHandOvers(built, new HashSet<Assembly> { typeof(Given).Assembly });
        Assert.Equal(["Holder.Gift (IGift)", "Holder.given (Given)"], gaps);
    }

    private interface IGift;

    private sealed class Given : IGift;

    private sealed class NeverBuilt;

    private sealed class Holder(Given? given, IGift? gift, NeverBuilt? neverBuilt, string? name)
    {
        private readonly Given? _given = given;
        private readonly NeverBuilt? _neverBuilt = neverBuilt;
        private readonly string? _name = name;

        private IGift? Gift { get; } = gift;

        public override string ToString() => $"{_given}{Gift}{_neverBuilt}{_name}";
    }

    private static List<string> EmptyHandOvers(ProjectContext app, GameContext scene)
    {
        var roots = new object[] { app, scene };
        var built = roots.SelectMany(root => ServiceProperties(root.GetType()).Select(p => Read(p, root)))
            .Where(static s => s != null && !s.GetType().IsValueType && s is not string).Distinct(ReferenceEqualityComparer.Instance).Cast<object>().ToArray();
        return EmptyHandOvers(built, GameAssemblies).Where(static g => !MeantAbsences.ContainsKey(g[..g.IndexOf(' ', StringComparison.Ordinal)])).ToList();
    }

    // The game's own assemblies: what the roots build is declared there (the engine's scene objects are no services).
    private static readonly HashSet<Assembly> GameAssemblies =
        [typeof(ProjectContext).Assembly, typeof(global::External.Locale_.ILocaleSource).Assembly, typeof(global::Platform.WebView.InAppWebView).Assembly];

    // "Service.field (Type)" for each field of a built service whose type is a game type a built service is (its class, a base
    // or an interface it serves under), left empty. A type nothing in this world is (the other world's services) is no gap.
    private static List<string> EmptyHandOvers(object[] built, IReadOnlySet<Assembly> assemblies)
    {
        var gaps = new List<string>();
        foreach (var service in built)
        {
            for (var type = service.GetType(); type != null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!assemblies.Contains(field.FieldType.Assembly) || field.GetValue(service) != null) continue;
                    if (!built.Any(s => field.FieldType.IsInstanceOfType(s))) continue;
                    gaps.Add($"{service.GetType().Name}.{FieldName(field)} ({TypeName(field.FieldType)})");
                }
            }
        }
        return gaps.Distinct().Order(StringComparer.Ordinal).ToList();
    }

    private static string TypeName(Type type) =>
        type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)]}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>" : type.Name;

    private static string FieldName(FieldInfo field)
    {
        var name = field.Name;
        if (name.StartsWith('<')) name = name[1..name.IndexOf('>', StringComparison.Ordinal)];
        return name.TrimStart('_');
    }

    private static IEnumerable<PropertyInfo> ServiceProperties(Type root) =>
        root.GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(static p => p.GetIndexParameters().Length == 0 && p.GetCustomAttribute<RootStateAttribute>() == null);

    // A service this world or this start does not build reads as nothing.
    private static object? Read(PropertyInfo property, object root)
    {
        try
        {
            return property.GetValue(root);
        }
        catch (TargetInvocationException e) when (e.InnerException is ServiceNotBuiltException)
        {
            return null;
        }
    }
}
