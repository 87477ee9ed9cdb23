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
public sealed class LateFieldTests
{
    private static readonly System.Reflection.Assembly Game = typeof(global::Runtime.Installer.Game.GameContext).Assembly;

    [Fact]
    public void No_code_of_the_game_outside_its_views_leaves_a_member_for_later()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Runtime");
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => (Path: Path.GetRelativePath(root, f).Replace('\\', '/'), File: f))
            .Where(f => !f.Path.StartsWith("obj/", StringComparison.Ordinal) && !f.Path.StartsWith("bin/", StringComparison.Ordinal))
            .Select(f => (f.Path, File.ReadAllText(f.File)))
            .ToList();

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
