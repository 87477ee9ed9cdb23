/*
 * Checks the accessors that the root generator writes on Scene for the services of its parent App.
 * Run compiles the two constant sources, with a test's extra member placed in Scene, and returns
 * the generated text and the diagnostics. One test compares the accessors written for a Scene
 * without clashes; the other adds a member whose name App already uses and expects ROOT007.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Runtime.SourceGenerators;

namespace Tests.Tools.RootGenerator;

/// <summary>The pass-through accessors the root generator writes for a root over its parent, and its error on a clash.</summary>
public sealed class PassThroughTests
{
    /// <summary>
    /// Wallet has no declaration here, only an assignment in Build, so the generator must find it
    /// there. IRole and Clock are declared, Clock as nullable. IsInitialized carries RootState and
    /// Hidden is internal: the two that must not be passed on.
    /// </summary>
    private const string App = """
        using Runtime.SourceGenerators;
        namespace Fx;
        public interface IRole { }
        public sealed class Wallet : IRole { }
        public sealed class Clock { }
        public sealed partial class App : IContext
        {
            private void Build()
            {
                Bind(() => IRole = Wallet = new Wallet());
            }
            private static void Bind(System.Action build) { }
            public IRole IRole { get; private set; } = null!;
            public Clock? Clock { get; private set; }
            [RootState] public bool IsInitialized => true;
            internal Clock Hidden { get; } = new();
        }
        """;

    /// <summary>
    /// Own is a name App does not use, so the scene has a binding of its own without a clash,
    /// though its type is one App also serves.
    /// </summary>
    private const string Scene = """
        using Runtime.SourceGenerators;
        namespace Fx;
        public sealed partial class Scene : IContext, IPassThrough<App>
        {
            public App Parent { get; } = new();
            private void Build() { Bind(() => Own = new Clock()); }
            private static void Bind(System.Action build) { }
            EXTRA
        }
        """;

    [Fact]
    public void Every_public_service_of_the_parent_is_passed_through_under_its_name_and_its_type()
    {
        var (output, diagnostics) = Run("");

        Assert.Empty(diagnostics);
        // App's Wallet property is itself generated, so this accessor compiles only if both roots
        // are written in the same run.
        Assert.Contains("public global::Fx.Wallet Wallet => Parent.Wallet;", output);
        Assert.Contains("public global::Fx.IRole IRole => Parent.IRole;", output);
        Assert.Contains("public global::Fx.Clock? Clock => Parent.Clock;", output);
        Assert.DoesNotContain("IsInitialized => Parent", output);
        Assert.DoesNotContain("Hidden", output);
    }

    /// <summary>
    /// The name can be taken in two ways: by a declared property, or by a binding, here one made
    /// outside Build.
    /// </summary>
    [Theory]
    [InlineData("public Clock Clock { get; } = new();")]
    [InlineData("private void More() { Bind(() => Wallet = new Wallet()); }")]
    public void A_name_the_root_uses_itself_is_a_build_error(string extra)
    {
        var (_, diagnostics) = Run(extra);

        // Contains rather than Single: other errors that come with the clash do not fail the test.
        Assert.Contains(diagnostics, static d => d.Id == "ROOT007");
    }

    private static (string Output, ImmutableArray<Diagnostic> Diagnostics) Run(string extra)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = new[] { ("App.cs", App), ("Scene.cs", Scene.Replace("EXTRA", extra)) }
            .Select(f => CSharpSyntaxTree.ParseText(f.Item2, options, path: f.Item1));
        var references = AppDomain.CurrentDomain.GetAssemblies()
            .Where(static a => !a.IsDynamic && a.Location.Length > 0).Select(static a => a.Location)
            .Append(typeof(IPassThrough<>).Assembly.Location).Distinct()
            .Select(static path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("Fixture", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        CSharpGeneratorDriver.Create([new global::RootGenerator.RootServiceGenerator().AsSourceGenerator()], parseOptions: options)
            .RunGeneratorsAndUpdateCompilation(compilation, out var generated, out var generatorDiagnostics);
        // The generated trees follow the two input trees. The number skipped must match the number
        // of inputs: were App's own source left in, its Hidden property would fail the first test.
        var output = string.Join("\n", generated.SyntaxTrees.Skip(2).Select(static t => t.ToString()));
        var errors = generatorDiagnostics.AddRange(generated.GetDiagnostics().Where(static d => d.Severity == DiagnosticSeverity.Error));
        return (output, errors);
    }
}
