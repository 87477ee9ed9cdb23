/*
 * Checks the registrations that the view template generator writes for methods marked with
 * ViewTemplate. Run compiles the constant Views source together with a second source made from a
 * test's extra text, and returns the generated code and the diagnostics. An empty extra must give
 * the three registrations of Views without errors, while each theory case adds one mark that has
 * to be refused with a single error.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Runtime.SourceGenerators;

namespace Tests.Tools.RootGenerator;

/// <summary>The template registrations the generator collects from marked view methods, and the marks it refuses.</summary>
public sealed class ViewTemplatesTests
{
    /// <summary>
    /// Three forms that are accepted: a mark without a name, which takes the class name HelpPopup;
    /// an internal method with a given name; and a method that returns a GameObject instead of a
    /// view.
    /// </summary>
    private const string Views = """
        using Engine.Core;
        using Runtime.SourceGenerators;
        namespace Fx;
        public abstract class View { public GameObject GameObject { get; } = new("view"); }
        public sealed class HelpPopup : View { [ViewTemplate] public static HelpPopup Create() => new(); }
        public static class ShopTemplates
        {
            [ViewTemplate("ShopWindow")] internal static HelpPopup Window() => new();
            [ViewTemplate("Tile")] public static GameObject Tile() => new("tile");
        }
        """;

    [Fact]
    public void Marked_methods_register_under_their_class_or_given_name()
    {
        var (output, diagnostics) = Run("");

        Assert.Empty(diagnostics);
        // The method returns a view, so the registration appends GameObject to reach the object
        // behind it.
        Assert.Contains("templates.Register(\"HelpPopup\", static () => global::Fx.HelpPopup.Create().GameObject);", output);
        Assert.Contains("templates.Register(\"ShopWindow\", static () => global::Fx.ShopTemplates.Window().GameObject);", output);
        // A method that builds the object itself is registered as it is.
        Assert.Contains("templates.Register(\"Tile\", static () => global::Fx.ShopTemplates.Tile());", output);
    }

    /// <summary>
    /// The first case reuses the key HelpPopup, which Views has taken, and the message names both
    /// methods. The others each break one condition: the method is an instance one, takes a
    /// parameter, is generic, returns neither a view nor a GameObject, or is private.
    /// </summary>
    [Theory]
    [InlineData("public static class Again { [ViewTemplate(\"HelpPopup\")] public static HelpPopup Make() => new(); }", "ROOT005", "both Again.Make and HelpPopup.Create")]
    [InlineData("public sealed class Late : View { [ViewTemplate] public Late Create() => new(); }", "ROOT006", "Late.Create")]
    [InlineData("public static class Sized { [ViewTemplate] public static HelpPopup Create(int size) => new(); }", "ROOT006", "Sized.Create")]
    [InlineData("public static class Generic { [ViewTemplate] public static T Create<T>() where T : View, new() => new(); }", "ROOT006", "Generic.Create")]
    [InlineData("public static class Plain { [ViewTemplate] public static string Create() => \"\"; }", "ROOT006", "Plain.Create")]
    [InlineData("public static class Hidden { [ViewTemplate] private static HelpPopup Create() => new(); }", "ROOT006", "Hidden.Create")]
    public void A_mark_that_cannot_register_is_a_compile_error_naming_it(string extra, string id, string named)
    {
        var (_, diagnostics) = Run(extra);

        // Compile errors count here as well, so a refused mark must leave no registration that
        // fails to compile, such as a call to the private method.
        var error = Assert.Single(diagnostics);
        Assert.Equal(id, error.Id);
        Assert.Contains(named, error.GetMessage());
    }

    private static (string Output, ImmutableArray<Diagnostic> Diagnostics) Run(string extra)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        // With an empty extra the second source is just the usings and an empty namespace, which
        // compiles.
        var trees = new[] { Views, "using Engine.Core;\nusing Runtime.SourceGenerators;\nnamespace Fx;\n" + extra }
            .Select(s => CSharpSyntaxTree.ParseText(s, options));
        // Two assemblies are added by hand, the one with the attribute and the one with Templates,
        // so that the references hold them whether or not a test has loaded them before.
        var references = AppDomain.CurrentDomain.GetAssemblies()
            .Where(static a => !a.IsDynamic && a.Location.Length > 0).Select(static a => a.Location)
            .Append(typeof(ViewTemplateAttribute).Assembly.Location).Append(typeof(global::Engine.Core.Templates).Assembly.Location).Distinct()
            .Select(static path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("Fixture", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var driver = CSharpGeneratorDriver.Create([new global::RootGenerator.ViewTemplateGenerator().AsSourceGenerator()], parseOptions: options)
            .RunGeneratorsAndUpdateCompilation(compilation, out var generated, out var generatorDiagnostics);
        // The text is taken from the driver's result, which leaves out the Views source.
        var output = string.Join("\n", driver.GetRunResult().GeneratedTrees.Select(static t => t.ToString()));
        var errors = generatorDiagnostics.AddRange(generated.GetDiagnostics().Where(static d => d.Severity == DiagnosticSeverity.Error));
        return (output, errors);
    }
}
