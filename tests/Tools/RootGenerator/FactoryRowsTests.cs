/*
 * Compiles small C# fixtures in memory, runs the root generator over them and checks the factory
 * rows it writes as text. Each test hands Run a Node class, the registrations for Factory and
 * extra members for Scene; Run puts them into the constant sources and returns the generated text
 * with the diagnostics. The first two tests expect no diagnostics and look for exact lines, while
 * the theory expects a single error. The tests share no mutable state, so their order does not
 * matter.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Runtime.SourceGenerators;

namespace Tests.Tools.RootGenerator;

/// <summary>The factory rows the root generator writes from constructors, and the errors it gives instead of guessing.</summary>
public sealed class FactoryRowsTests
{
    /// <summary>
    /// Own is held by App and also bound by Scene, so a row shows which of the two won: Own is the
    /// root's, Parent.Own would be the parent's. Shared is held by App alone.
    /// </summary>
    private const string Types = """
        using Runtime.SourceGenerators;
        namespace Fx;
        public sealed class Shared { }
        public sealed class Own { }
        public interface IRole { }
        public sealed class Wallet : IRole { }
        public sealed class NodeData { }
        public interface INode { }
        public sealed class App : IContext
        {
            public Shared Shared { get; } = new();
            public Own Own { get; } = new();
        }
        """;

    // A scene root over the app root: it builds Own and Wallet itself, the app holds Shared and another Own.
    private const string Scene = """
        using Runtime.SourceGenerators;
        namespace Fx;
        public sealed partial class Scene : IContext, IFactoryRows<Factory>
        {
            public App Parent { get; } = new();
            private void Build()
            {
                Bind(() => Own = new Own());
                Bind(() => Wallet = new Wallet());
            }
            private static void Bind(System.Action build) { }
            ROOT_EXTRA
        }
        """;

    /// <summary>
    /// Delay is the sole TimeSpan in the fixture, so a parameter of that type can be filled from
    /// the factory only. Run replaces REGISTRATIONS with the attributes that then sit on the
    /// partial method Rows.
    /// </summary>
    private const string Factory = """
        using Runtime.SourceGenerators;
        namespace Fx;
        public sealed partial class Factory : IContext
        {
            public System.TimeSpan Delay => default;
            REGISTRATIONS
            static partial void Rows();
        }
        """;

    [Fact]
    public void A_parameter_takes_the_data_then_the_factory_value_then_the_root_binding_then_the_parent_one()
    {
        // The parameters are filled in turn: data from the row's argument, delay from f.Delay, own
        // from Scene although App has one too, shared from Parent. Nothing supplies a string, so
        // label keeps its default, and wallet behind it has to be passed by name.
        var (output, diagnostics) = Run("""
                public sealed class Node : INode
                {
                    public Node(NodeData data, System.TimeSpan delay, Own own, Shared shared, string? label = null, Wallet? wallet = null) { }
                }
                """, "[Constructor(typeof(Node), typeof(NodeData))]", "");

        // Compile errors of the generated code are in this list too, so an empty one also shows
        // that the rows compile.
        Assert.Empty(diagnostics);
        Assert.Contains("new(\"Rows\", typeof(global::Fx.NodeData), (f, d) => new global::Fx.Node((global::Fx.NodeData)d!, f.Delay, Own, Parent.Shared, wallet: Wallet)),",
            output);
    }

    [Fact]
    public void A_controller_asked_for_by_its_interface_takes_no_data_and_hand_given_rows_and_arguments_win()
    {
        // Without NodeRole the role parameter would be ROOT002, since the Wallet binding does not
        // fill an interface. Nothing supplies the int of Special either, so its row can come only
        // from SpecialRow.
        var (output, diagnostics) = Run("""
                public sealed class Node : INode { public Node(IRole role, Shared shared) { } }
                public sealed class Special { public Special(int count) { } }
                """, "[Constructor(typeof(Node), typeof(INode))] [Constructor(typeof(Special))]", """
                [FactoryArgument(typeof(Node), "role")] private IRole NodeRole => Wallet;
                [FactoryRow(typeof(Special))] private object SpecialRow(Factory factory, object? data) => new Special(2);
                """);

        Assert.Empty(diagnostics);
        // The lambda leaves d unused, because INode is what the controller is asked for by and not
        // data to pass on.
        Assert.Contains("typeof(global::Fx.INode), (f, d) => new global::Fx.Node(NodeRole, Parent.Shared)),", output);
        Assert.Contains("typeof(global::Fx.Special), SpecialRow),", output);
        // The registrations are kept in order for what needs them without a root.
        Assert.Contains("(\"Rows\", typeof(global::Fx.INode), typeof(global::Fx.Node)),", output);
    }

    [Theory]
    // No binding of the type, here nor in the parent.
    [InlineData("public sealed class Node { public Node(IRole role) { } }", "", "ROOT002", "'role'")]
    // An interface is not filled by a binding that merely implements it.
    [InlineData("public sealed class Node { public Node(Wallet wallet, IRole other) { } }", "", "ROOT002", "'other'")]
    // Two bindings of one type in the root: which one is meant is not guessed.
    [InlineData("public sealed class Node { public Node(Own own) { } }", "public Own Spare { get; } = new();", "ROOT003", "Own, Spare")]
    [InlineData("public sealed class Node { public Node() { } public Node(Own own) { } }", "", "ROOT004", "Node has 2 public constructors")]
    public void What_the_constructor_does_not_tell_is_a_compile_error_naming_it(string node, string extra, string id, string named)
    {
        var (_, diagnostics) = Run(node, "[Constructor(typeof(Node))]", extra);

        // Single also counts compile errors, so a refused row must not leave behind generated code
        // that fails to compile. In the second case wallet is filled and only other is reported.
        var error = Assert.Single(diagnostics);
        Assert.Equal(id, error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Contains(named, error.GetMessage());
    }

    // Runs the generator over the fixture; returns its sources and every error of the generated compilation.
    private static (string Output, ImmutableArray<Diagnostic> Diagnostics) Run(string node, string registrations, string extra)
    {
        // The same options go to the fixture trees and to the driver, because a compilation
        // refuses trees of differing language versions.
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        // The node text comes without a header, so the using and the file-scoped namespace are put
        // before it; the other sources bring their own.
        var trees = new[] { Types, node.Insert(0, "using Runtime.SourceGenerators;\nnamespace Fx;\n"), Scene.Replace("ROOT_EXTRA", extra),
            Factory.Replace("REGISTRATIONS", registrations) }.Select(s => CSharpSyntaxTree.ParseText(s, options));
        // Dynamic assemblies and those loaded from memory have no file to reference and are left
        // out. The appended assembly may be loaded already, and Distinct then drops the repeat.
        var references = AppDomain.CurrentDomain.GetAssemblies()
            .Where(static a => !a.IsDynamic && a.Location.Length > 0).Select(static a => a.Location)
            .Append(typeof(IFactoryRows<>).Assembly.Location).Distinct()
            .Select(static path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("Fixture", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A driver is immutable: the run's result is in the returned one, so that is the one kept.
        var driver = CSharpGeneratorDriver.Create([new global::RootGenerator.RootServiceGenerator().AsSourceGenerator()], parseOptions: options)
            .RunGeneratorsAndUpdateCompilation(compilation, out var generated, out var generatorDiagnostics);
        // Only generated trees are joined, so text of the fixture itself cannot satisfy an
        // assertion.
        var output = string.Join("\n", driver.GetRunResult().GeneratedTrees.Select(static t => t.ToString()));
        // The generator's own diagnostics are kept at any severity, the compiler's only when they
        // are errors.
        var errors = generatorDiagnostics.AddRange(generated.GetDiagnostics().Where(static d => d.Severity == DiagnosticSeverity.Error));
        return (output, errors);
    }
}
