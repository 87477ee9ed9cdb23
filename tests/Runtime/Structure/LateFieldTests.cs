using Engine.Core;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tests.Runtime.Structure;

/// <summary>
/// A member set to `null!` is filled later by someone else, and nothing says so when that someone forgets. Only views
/// may do it: their template fills them, and the template check names the member a template left empty. Everywhere
/// else a member is filled by its constructor, or is nullable and read through a check that names what is missing.
/// </summary>
[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class LateFieldTests
{
    private static readonly System.Reflection.Assembly Game = typeof(global::Runtime.Installer.Game.GameContext).Assembly;

    [Fact]
    public void No_code_of_the_game_outside_its_views_leaves_a_member_for_later()
    {
        var files = GameSources();

        var late = LateOutsideViews(files);

        Assert.True(files.Count > 1000, "the game's sources were not found");
        Assert.True(late.Count == 0, late.Count + " members left for later outside views:\n" + string.Join("\n", late));
    }

    [Fact]
    public void A_late_member_counts_outside_a_view_wherever_it_is_set_and_a_views_or_a_passed_null_does_not()
    {
        (string, string)[] fixture =
        [
            ("Field.cs", "namespace Runtime.UI.Emitters; public sealed partial class ResourceEmitterSender { private object _late = null!; }"),
            ("Out.cs", """
                namespace Runtime.UI.Emitters;
                public sealed partial class ResourceEmitterSender
                {
                    private bool TryFind(out object found) { found = null!; return false; }
                    private sealed class Nested { public object Late { get; set; } = null!; }
                    private void Pass() => Take(null!);
                }
                """),
            ("View.cs", "namespace Runtime.UI.Window.Shop; public partial class ShopCategoryView { private object _filledByTemplate = null!; }"),
        ];

        Assert.True(typeof(Behaviour).IsAssignableFrom(Game.GetType("Runtime.UI.Window.Shop.ShopCategoryView")));
        Assert.Equal(
            ["Field.cs:1 Runtime.UI.Emitters.ResourceEmitterSender", "Out.cs:4 Runtime.UI.Emitters.ResourceEmitterSender",
             "Out.cs:5 Runtime.UI.Emitters.ResourceEmitterSender+Nested"],
            LateOutsideViews(fixture));
    }

    // Views with late members that no registered template builds, so the template check does not see them yet; each
    // is filled by the code that builds it. A new one fails the test below, and so does one that a template now covers.
    private const string OwnBuilder = "built by its own static builder, not registered as a template";
    private const string ByController = "built and filled in code by the controller that shows it";
    private static readonly Dictionary<string, string> Unchecked = new(StringComparer.Ordinal)
    {
        ["Runtime.Cheats.FormulaWindowProvider"] = OwnBuilder,
        ["Runtime.Cheats.FpsCounterAndInfo"] = OwnBuilder,
        ["Runtime.Tutorial.View.BlackHoleMultiple"] = "built and filled by the tutorial view",
        ["Runtime.Tutorial.View.TutorialView"] = OwnBuilder,
        ["Runtime.UI.LoadingWindow.AbstractLoadingWindow"] = "the base of the loading window, which is built by its own builder",
        ["Runtime.UI.LoadingWindow.LoadingRoot"] = OwnBuilder,
        ["Runtime.UI.LoadingWindow.MainLoadingWindowProvider"] = OwnBuilder,
        ["Runtime.UI.Popup.DailyTasks.DailyTaskPanelView"] = OwnBuilder,
        ["Runtime.UI.Popup.ForceUpdatePopup.ForceUpdatePopupProvider"] = OwnBuilder,
        ["Runtime.UI.Popup.GDPR.GDPRPopupProvider"] = OwnBuilder,
        ["Runtime.UI.Popup.JettonsShop.JettonsShopElement"] = ByController,
        ["Runtime.UI.Popup.JettonsShop.JettonsShopGroup"] = ByController,
        ["Runtime.UI.Popup.Promotions.PromotionRewardsView.PromotionCardReward"] = OwnBuilder,
        ["Runtime.UI.Popup.Promotions.PromotionRewardsView.PromotionChestReward"] = OwnBuilder,
        ["Runtime.UI.Popup.Promotions.PromotionRewardsView.PromotionNoAdsReward"] = OwnBuilder,
        ["Runtime.UI.Popup.Promotions.PromotionRewardsView.PromotionSingleReward"] = OwnBuilder,
        ["Runtime.UI.Popup.SettingsPopup.LanguageSelection.LanguageOptionButtonProvider"] = OwnBuilder,
        ["Runtime.UI.UIBlackoutRoot"] = OwnBuilder,
        ["Runtime.UI.UIBlockerRoot"] = OwnBuilder,
        ["Runtime.UI.UICamera"] = OwnBuilder,
        ["Runtime.UI.UIProvider"] = OwnBuilder,
        ["Runtime.UI.Window.Shop.ShopCategoryView"] = ByController,
        ["Runtime.UI.World.WorldUIRoot"] = OwnBuilder,
    };

    [Fact]
    public void Every_view_that_leaves_a_member_for_later_is_built_by_a_template_the_check_covers_or_is_listed()
    {
        var late = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (_, text) in GameSources())
        foreach (var (type, _) in LateSites(CSharpSyntaxTree.ParseText(text)))
            if (Game.GetType(type) is { } found && typeof(Behaviour).IsAssignableFrom(found)) late.Add(type);

        using var runner = new global::Engine.Testing.HeadlessRunner(540, 960);
        global::Game.Scenes.Register(runner.Loop);
        var built = new HashSet<string>(StringComparer.Ordinal);
        var views = new List<Behaviour>();
        foreach (var name in runner.Loop.Templates.Names.ToList())
        {
            runner.Loop.Templates.Instantiate(name).GetComponentsInChildren(views);
            foreach (var view in views)
            for (var t = view.GetType(); t != null && t != typeof(Behaviour); t = t.BaseType)
                built.Add((t.IsGenericType ? t.GetGenericTypeDefinition() : t).FullName!);
            views.Clear();
        }

        Assert.True(late.Count > 30, "only " + late.Count + " views with late members found");
        late.ExceptWith(built);
        var unlisted = late.Where(t => !Unchecked.ContainsKey(t)).ToList();
        Assert.True(unlisted.Count == 0, "views whose late members no template fills, so no check covers them:\n" + string.Join("\n", unlisted));
        var stale = Unchecked.Keys.Where(t => !late.Contains(t)).Order(StringComparer.Ordinal).ToList();
        Assert.True(stale.Count == 0, "listed as unchecked but now covered by a template or without late members:\n" + string.Join("\n", stale));
    }

    private static List<(string Path, string Text)> GameSources()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Runtime");
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => (Path: Path.GetRelativePath(root, f).Replace('\\', '/'), File: f))
            .Where(f => !f.Path.StartsWith("obj/", StringComparison.Ordinal) && !f.Path.StartsWith("bin/", StringComparison.Ordinal))
            .Select(f => (f.Path, File.ReadAllText(f.File)))
            .ToList();
    }

    /// <summary>Each `= null!` in a type that is not a view, as its file, line and type.</summary>
    private static List<string> LateOutsideViews(IEnumerable<(string Path, string Text)> files)
    {
        var late = new List<string>();
        foreach (var (path, text) in files)
        foreach (var (type, line) in LateSites(CSharpSyntaxTree.ParseText(text)))
        {
            var found = Game.GetType(type);
            if (found == null || !typeof(Behaviour).IsAssignableFrom(found)) late.Add(path + ":" + line + " " + type);
        }
        return late;
    }

    /// <summary>The metadata name of the type around each `null!` that initialises or is assigned, and its line.</summary>
    private static IEnumerable<(string Type, int Line)> LateSites(SyntaxTree tree)
    {
        foreach (var node in tree.GetRoot().DescendantNodes().OfType<PostfixUnaryExpressionSyntax>())
        {
            if (!node.IsKind(SyntaxKind.SuppressNullableWarningExpression) || !node.Operand.IsKind(SyntaxKind.NullLiteralExpression)) continue;
            if (node.Parent is not (EqualsValueClauseSyntax or AssignmentExpressionSyntax { RawKind: (int)SyntaxKind.SimpleAssignmentExpression })) continue;
            var type = node.Ancestors().OfType<BaseTypeDeclarationSyntax>().FirstOrDefault();
            yield return (type == null ? "(no type)" : MetadataName(type), node.GetLocation().GetLineSpan().StartLinePosition.Line + 1);
        }
    }

    private static string MetadataName(BaseTypeDeclarationSyntax type)
    {
        var name = type.Identifier.Text + (type is TypeDeclarationSyntax { TypeParameterList: { } list } ? "`" + list.Parameters.Count : "");
        return type.Parent switch
        {
            BaseTypeDeclarationSyntax outer => MetadataName(outer) + "+" + name,
            BaseNamespaceDeclarationSyntax ns => ns.Name + "." + name,
            _ => name,
        };
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Game.slnx not found above the test folder");
    }
}
