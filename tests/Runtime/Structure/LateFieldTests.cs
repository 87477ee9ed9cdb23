/*
 * Looks for null! as an initial or assigned value in the game's source text and judges each find
 * by the compiled type around it. LateSites parses a file and gives metadata names, which
 * Game.GetType resolves; a type that derives from Behaviour counts as a view. Outside views no
 * such member may exist. A view that has one must turn up in an instantiated template, or
 * CheckedByCode must find it passed to TemplateFields.Filled. Two further tests run the same
 * helpers on short literal sources to show what counts.
 */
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
    /// <summary>
    /// The sources scanned must match this build. A type that is only in the sources is not found
    /// here: the first test then reports it as no view, and the template test passes over it.
    /// </summary>
    private static readonly System.Reflection.Assembly Game = typeof(global::Runtime.Installer.Game.GameContext).Assembly;

    [Fact]
    public void No_code_of_the_game_outside_its_views_leaves_a_member_for_later()
    {
        var files = GameSources();

        var late = LateOutsideViews(files);

        // Without this guard, a wrong folder would give no files, hence no late members, and the
        // test would pass having checked nothing.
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

        // The fixture borrows the name of a real view, because the compiled type decides what a
        // view is, not the source. Were that type renamed, View.cs would be reported as well, and
        // this line tells why.
        Assert.True(typeof(Behaviour).IsAssignableFrom(Game.GetType("Runtime.UI.Window.Shop.ShopCategoryView")));
        Assert.Equal(
            ["Field.cs:1 Runtime.UI.Emitters.ResourceEmitterSender", "Out.cs:4 Runtime.UI.Emitters.ResourceEmitterSender",
             "Out.cs:5 Runtime.UI.Emitters.ResourceEmitterSender+Nested"],
            LateOutsideViews(fixture));
    }

    [Fact]
    public void Every_view_that_leaves_a_member_for_later_is_checked_by_the_template_or_the_code_that_builds_it()
    {
        var late = new SortedSet<string>(StringComparer.Ordinal);
        var built = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, text) in GameSources())
        {
            var tree = CSharpSyntaxTree.ParseText(text);
            foreach (var (type, _) in LateSites(tree))
                if (Game.GetType(type) is { } found && typeof(Behaviour).IsAssignableFrom(found)) late.Add(type);
            // The syntax gives only a simple name, so each Behaviour type of that name counts as
            // checked, whatever its namespace.
            foreach (var name in CheckedByCode(tree))
            foreach (var type in Game.GetTypes().Where(t => t.Name == name && typeof(Behaviour).IsAssignableFrom(t)))
                AddWithBases(built, type);
        }

        using var runner = new global::Engine.Testing.HeadlessRunner(540, 960);
        global::Game.Scenes.Register(runner.Loop);
        var views = new List<Behaviour>();
        // The names are copied first, so instantiating a template cannot disturb the loop over
        // them.
        foreach (var name in runner.Loop.Templates.Names.ToList())
        {
            runner.Loop.Templates.Instantiate(name).GetComponentsInChildren(views);
            // A view found in a template counts as checked, and so do its base classes, where the
            // late member may be declared.
            foreach (var view in views) AddWithBases(built, view.GetType());
            views.Clear();
        }

        // This guards against an empty search: with no late views found, the check below would
        // pass without meaning.
        Assert.True(late.Count > 30, "only " + late.Count + " views with late members found");
        // What remains are views with late members that no template holds and no builder passes to
        // the check.
        late.ExceptWith(built);
        Assert.True(late.Count == 0, "views whose late members neither a template nor their builder checks:\n" + string.Join("\n", late));
    }

    [Fact]
    public void A_view_built_in_code_counts_as_checked_only_when_its_builder_passes_it_to_the_check()
    {
        // A is passed on directly, B through a variable and C through a member. G is only built
        // inside B's initialiser and is not what gets checked. In Other the check receives E, so D
        // does not count, and F is never passed. SelfBuilt passes itself, while NotSelfChecked
        // passes something else.
        var tree = CSharpSyntaxTree.ParseText("""
            class Builders
            {
                A Inline(GameObject go) => TemplateFields.Filled(go.AddComponent(new A()));
                B ByName(GameObject go) { var view = go.AddComponent(new B { Label = go.AddComponent(new G()) }); view.Y = 2; return TemplateFields.Filled(view); }
                void ByMember(Holder h, GameObject go) { h.View = go.AddComponent(new C()); TemplateFields.Filled(h.View); }
                D Other(GameObject go) { var view = go.AddComponent(new D()); var other = go.AddComponent(new E()); return TemplateFields.Filled(other); }
                F Unchecked(GameObject go) => go.AddComponent(new F());
            }
            class SelfBuilt { void Awake() { Build(); TemplateFields.Filled(this); } }
            class NotSelfChecked { void Awake() { TemplateFields.Filled(Other); } }
            """);

        Assert.Equal(["A", "B", "C", "E", "SelfBuilt"], CheckedByCode(tree).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The match is by text, as no types are resolved here: the call must be written
    /// TemplateFields.Filled, with or without a namespace in front.
    /// </summary>
    private static bool IsCheck(InvocationExpressionSyntax call) =>
        call.Expression is MemberAccessExpressionSyntax { Name.Identifier.Text: "Filled" } m && m.Expression.ToString().EndsWith("TemplateFields", StringComparison.Ordinal);

    /// <summary>
    /// Late members are recorded under the type that declares them, so a checked view also covers
    /// its bases, up to but without Behaviour. A base such as Base&lt;int&gt; is reduced to its
    /// definition, whose full name ends in Base`1, the form MetadataName writes.
    /// </summary>
    private static void AddWithBases(HashSet<string> built, Type type)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            built.Add((t.IsGenericType ? t.GetGenericTypeDefinition() : t).FullName!);
    }

    /// <summary>
    /// The simple names of the types created in code and passed to `TemplateFields.Filled` in the same member (the
    /// creation itself, or the variable or member it was stored in), and of those that pass themselves once built.
    /// </summary>
    private static IEnumerable<string> CheckedByCode(SyntaxTree tree)
    {
        // First the types that check themselves: with this as the argument, the nearest type
        // around the call is the one checked.
        foreach (var call in tree.GetRoot().DescendantNodes().OfType<InvocationExpressionSyntax>().Where(IsCheck))
            if (call.ArgumentList.Arguments.FirstOrDefault()?.Expression is ThisExpressionSyntax
                && call.Ancestors().OfType<TypeDeclarationSyntax>().FirstOrDefault() is { } self)
                yield return self.Identifier.Text;
        foreach (var creation in tree.GetRoot().DescendantNodes().OfType<ObjectCreationExpressionSyntax>())
        {
            // The nearest member bounds the search, so a view created in one method and checked in
            // another does not count. Lambdas and local functions belong to the method around
            // them.
            var member = creation.Ancestors().OfType<MemberDeclarationSyntax>().FirstOrDefault();
            if (member == null) continue;
            var checkedArguments = member.DescendantNodes().OfType<InvocationExpressionSyntax>().Where(IsCheck)
                .Select(i => i.ArgumentList.Arguments.FirstOrDefault()?.Expression)
                .OfType<ExpressionSyntax>()
                .ToList();
            // The view is what the creation's AddComponent call returns, not a member its initialiser builds.
            ExpressionSyntax view = creation;
            while (view.Parent is ArgumentSyntax { Parent: ArgumentListSyntax { Parent: InvocationExpressionSyntax call } } && !IsCheck(call)) view = call;
            // Finds the name the view is kept under: var view = ... gives view, and h.View = ...
            // gives h.View. When it is not stored, this is null and only the creation itself can
            // match.
            var stored = view.Parent switch
            {
                EqualsValueClauseSyntax { Parent: VariableDeclaratorSyntax v } => v.Identifier.Text,
                AssignmentExpressionSyntax a when a.Right == view => a.Left.ToString(),
                _ => null,
            };
            // The first test matches a view written straight into the check, where the climb above
            // stopped at the check's argument. The second compares names as text, so h.View must
            // be spelt alike in both places.
            if (checkedArguments.Any(a => a == view || a.ToString() == stored))
                yield return creation.Type is QualifiedNameSyntax q ? q.Right.Identifier.Text : creation.Type.ToString();
        }
    }

    private static List<(string Path, string Text)> GameSources()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Runtime");
        // Paths are made relative with forward slashes before filtering, so the obj and bin tests
        // and the reported names are the same on each system. Build output is left out, as it can
        // hold generated sources.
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
            // The compiled type knows its base even when another part of a partial class names it.
            // A name that is not found counts as no view, so doubt leads to a report.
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
            // The parent decides: an initialiser or a plain = counts, while null! passed as an
            // argument, as in Take(null!), sits in an argument and is skipped.
            if (node.Parent is not (EqualsValueClauseSyntax or AssignmentExpressionSyntax { RawKind: (int)SyntaxKind.SimpleAssignmentExpression })) continue;
            // The nearest type is taken, so a member of a nested class is charged to that class.
            // Roslyn counts lines from zero, hence the added one.
            var type = node.Ancestors().OfType<BaseTypeDeclarationSyntax>().FirstOrDefault();
            yield return (type == null ? "(no type)" : MetadataName(type), node.GetLocation().GetLineSpan().StartLinePosition.Line + 1);
        }
    }

    /// <summary>
    /// Builds the name in the form Assembly.GetType expects, from the inside out: a class Inner in
    /// Outer&lt;T&gt; in namespace N becomes N.Outer`1+Inner. Each level counts only its own type
    /// parameters.
    /// </summary>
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
        // Climbs from the test's output folder to the first folder that holds the solution file,
        // so the tests do not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Game.slnx not found above the test folder");
    }
}
