using Engine.Testing;
using FeatureMap;
using Runtime.Bootstrap;
using Runtime.Installer.Adventure_;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Tests.Support;

namespace Tests.Runtime.UI;

/// <summary>
/// Every popup or window controller a factory registers shows a view that has a template, and every such template
/// is shown by a registered controller, by a service a root builds or by the testers' panel: a popup added or removed on one side only
/// fails here, not in play. "Shows" is read from the build: the controller's file uses the view's type.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class TemplateLinkTests
{
    private static readonly Lazy<ReferenceGraph> Graph =
        new(() => ReferenceGraph.Read(typeof(PopupControllerFactory).Assembly.Location));

    public static TheoryData<string> Factories => new() { "popups", "windows" };

    [Theory]
    [MemberData(nameof(Factories))]
    public void Registered_controllers_and_templates_match(string factory)
    {
        var (view, registered) = factory == "popups"
            ? (typeof(BasePopupProvider), PopupControllerFactory.Registered)
            : (typeof(BaseWindow), WindowControllerFactory.Registered);
        using var runner = new HeadlessRunner(540, 960);
        global::Game.Scenes.Register(runner.Loop);
        var views = view.Assembly.GetTypes()
            .Where(t => !t.IsAbstract && view.IsAssignableFrom(t) && runner.Loop.Templates.Contains(t.Name))
            .Select(static t => t.Name).ToHashSet();
        var controllers = registered.Select(static r => r.Implementation.Name).Distinct().ToList();
        var services = new[] { typeof(ProjectContext), typeof(GameContext), typeof(AdventureContext) }
            .SelectMany(static root => root.GetProperties()).Select(static p => p.PropertyType.Name)
            // The testers' panel builds, with the controllers it makes, the screens no screen of the game leads to
            // (the magic level window).
            .Concat(TypesUsedBy(nameof(global::Runtime.Cheats.DevOverlays))).ToHashSet();

        // A view registered as its own controller (the adventure HUD window) is linked to itself.
        var controllersWithoutView = controllers.Where(c => !views.Contains(c) && !ViewsUsedBy(c, views).Any()).Order().ToList();
        var viewsWithoutOwner = views.Where(v => !controllers.Contains(v) && !controllers.Concat(services).Any(owner => ViewsUsedBy(owner, views).Contains(v)))
            .Order().ToList();

        Assert.True(controllersWithoutView.Count == 0 && viewsWithoutOwner.Count == 0,
            "registered controllers without a templated view: " + string.Join(", ", controllersWithoutView)
            + "\ntemplated views nothing shows: " + string.Join(", ", viewsWithoutOwner));
    }

    // The types the files of a type use.
    private static IEnumerable<string> TypesUsedBy(string type)
    {
        var graph = Graph.Value;
        foreach (var (file, types) in graph.TypesByFile)
        {
            if (!types.Contains(type)) continue;
            foreach (var edge in graph.Edges)
                if (edge.FromFile == file)
                    foreach (var used in graph.TypesByFile[edge.ToFile])
                        yield return used;
        }
    }

    // The templated views the files of a type use.
    private static IEnumerable<string> ViewsUsedBy(string type, HashSet<string> views) =>
        TypesUsedBy(type).Where(views.Contains);
}
