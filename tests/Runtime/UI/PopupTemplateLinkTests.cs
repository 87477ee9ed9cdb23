using Engine.Testing;
using FeatureMap;
using Runtime.Bootstrap;
using Runtime.Installer.Adventure_;
using Runtime.Installer.Game;
using Runtime.UI.Popup;

namespace Tests.Runtime.UI;

/// <summary>
/// Every popup controller the factory registers shows a popup view that has a template, and every popup template
/// is shown by a registered controller or by a service a root builds: a popup added or removed on one side only
/// fails here, not in play. "Shows" is read from the build: the controller's file uses the view's type.
/// </summary>
public sealed class PopupTemplateLinkTests
{
    private static readonly Lazy<ReferenceGraph> Graph =
        new(() => ReferenceGraph.Read(typeof(PopupControllerFactory).Assembly.Location));

    [Fact]
    public void Registered_popup_controllers_and_popup_templates_match()
    {
        using var runner = new HeadlessRunner(540, 960);
        global::Game.Scenes.Register(runner.Loop);
        var views = typeof(BasePopupProvider).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(BasePopupProvider).IsAssignableFrom(t) && runner.Loop.Templates.Contains(t.Name))
            .Select(static t => t.Name).ToHashSet();
        var controllers = PopupControllerFactory.Registered.Select(static r => r.Implementation.Name).Distinct().ToList();
        var services = new[] { typeof(ProjectContext), typeof(GameContext), typeof(AdventureContext) }
            .SelectMany(static root => root.GetProperties()).Select(static p => p.PropertyType.Name).ToHashSet();

        var controllersWithoutView = controllers.Where(c => !ViewsUsedBy(c, views).Any()).Order().ToList();
        var viewsWithoutOwner = views.Where(v => !controllers.Concat(services).Any(owner => ViewsUsedBy(owner, views).Contains(v))).Order().ToList();

        Assert.True(controllersWithoutView.Count == 0 && viewsWithoutOwner.Count == 0,
            "registered controllers without a templated view: " + string.Join(", ", controllersWithoutView)
            + "\ntemplated views nothing shows: " + string.Join(", ", viewsWithoutOwner));
    }

    // The templated views the files of a type use.
    private static IEnumerable<string> ViewsUsedBy(string type, HashSet<string> views)
    {
        var graph = Graph.Value;
        foreach (var (file, types) in graph.TypesByFile)
        {
            if (!types.Contains(type)) continue;
            foreach (var edge in graph.Edges)
                if (edge.FromFile == file)
                    foreach (var used in graph.TypesByFile[edge.ToFile])
                        if (views.Contains(used)) yield return used;
        }
    }
}
