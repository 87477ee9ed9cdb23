using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace RootGenerator;

/// <summary>
/// Writes the service properties of the composition roots from their construction tables. Every
/// <c>Bind(() => Name = new Type(...))</c> entry of a partial root class declares the property <c>Name</c> of
/// <c>Type</c> unless the class declares it itself: non-nullable, set once by its entry, and failing with the
/// entry's name when it is read before the entry has run. The type is written as the entry spells it, under the
/// usings of the entry's file, so it means what it means there.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class RootServiceGenerator : IIncrementalGenerator
{
    private static readonly DiagnosticDescriptor Clash = new(
        "ROOT001", "Binding assigned twice", "'{0}' is built by two entries of {1} with different types ({2} and {3})",
        "Roots", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var bindings = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is InvocationExpressionSyntax { Expression: IdentifierNameSyntax { Identifier.ValueText: "Bind" } },
                static (ctx, ct) => Collect((InvocationExpressionSyntax)ctx.Node, ctx.SemanticModel, ct))
            .SelectMany(static (items, _) => items);
        var collected = bindings.Collect();
        context.RegisterSourceOutput(collected, static (spc, all) => Emit(spc, all));
        context.RegisterSourceOutput(context.CompilationProvider.Combine(collected), static (spc, pair) => FactoryRows.Emit(spc, pair.Left, pair.Right));
        context.RegisterSourceOutput(context.CompilationProvider.Combine(collected), static (spc, pair) => PassThrough.Emit(spc, pair.Left, pair.Right));
    }

    private static ImmutableArray<Binding> Collect(InvocationExpressionSyntax bind, SemanticModel model, System.Threading.CancellationToken ct)
    {
        var cls = bind.FirstAncestorOrSelf<ClassDeclarationSyntax>();
        if (cls == null || !cls.Modifiers.Any(SyntaxKind.PartialKeyword)) return ImmutableArray<Binding>.Empty;
        var lambda = bind.ArgumentList.Arguments.Select(a => a.Expression).OfType<ParenthesizedLambdaExpressionSyntax>().FirstOrDefault();
        if (lambda == null) return ImmutableArray<Binding>.Empty;
        if (model.GetDeclaredSymbol(cls, ct) is not INamedTypeSymbol type) return ImmutableArray<Binding>.Empty;
        if (!type.AllInterfaces.Any(i => i.Name == "IContext")) return ImmutableArray<Binding>.Empty;

        var unit = (CompilationUnitSyntax)cls.SyntaxTree.GetRoot(ct);
        var usings = string.Join("\n", unit.Usings.Select(u => u.ToString()));
        var ns = cls.FirstAncestorOrSelf<BaseNamespaceDeclarationSyntax>()?.Name.ToString() ?? "";
        var result = ImmutableArray.CreateBuilder<Binding>();
        foreach (var assignment in lambda.DescendantNodes().OfType<AssignmentExpressionSyntax>())
        {
            if (!assignment.IsKind(SyntaxKind.SimpleAssignmentExpression)) continue;
            if (assignment.Left is not IdentifierNameSyntax target) continue;
            if (assignment.Parent is InitializerExpressionSyntax) continue;
            if (model.GetSymbolInfo(target, ct).Symbol is ILocalSymbol or IParameterSymbol) continue;
            var name = target.Identifier.ValueText;
            if (type.GetMembers(name).Length > 0) continue; // declared by hand
            var creation = Created(assignment.Right);
            if (creation == null) continue;
            var full = model.GetTypeInfo(creation, ct).Type?.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat) ?? "";
            result.Add(new Binding(ns, type.Name, System.IO.Path.GetFileNameWithoutExtension(cls.SyntaxTree.FilePath), usings, name, creation.Type.ToString(), full,
                IsWorldSpecific(bind), bind.GetLocation()));
        }
        return result.ToImmutable();
    }

    // The object an entry builds: `X = new T(...)`. In a chain `IX = X = new T(...)` only the binding nearest the
    // construction is written here; the others are roles under an interface type, declared by hand.
    private static ObjectCreationExpressionSyntax? Created(ExpressionSyntax right) => right switch
    {
        ObjectCreationExpressionSyntax creation => creation,
        ParenthesizedExpressionSyntax p => Created(p.Expression),
        _ => null,
    };

    // An entry built in one world only leaves its binding empty in the other: `Bind(() => ..., RootWorld.Event)`.
    private static bool IsWorldSpecific(InvocationExpressionSyntax bind) => bind.ArgumentList.Arguments.Any(a =>
        a.Expression is MemberAccessExpressionSyntax { Expression: IdentifierNameSyntax { Identifier.ValueText: "RootWorld" } } m
        && m.Name.Identifier.ValueText != "Both");

    private static void Emit(SourceProductionContext spc, ImmutableArray<Binding> all)
    {
        foreach (var root in all.GroupBy(b => (b.Namespace, b.Class, b.File)))
        {
            var seen = new Dictionary<string, Binding>();
            var text = new StringBuilder();
            var first = root.First();
            text.AppendLine("// <auto-generated/>");
            text.AppendLine("#nullable enable");
            text.AppendLine(first.Usings);
            if (first.Namespace.Length > 0) text.AppendLine("namespace " + first.Namespace + ";");
            text.AppendLine("partial class " + first.Class);
            text.AppendLine("{");
            foreach (var b in root)
            {
                if (seen.TryGetValue(b.Name, out var earlier))
                {
                    if (earlier.Type != b.Type) spc.ReportDiagnostic(Diagnostic.Create(Clash, b.Location, b.Name, b.Class, earlier.Type, b.Type));
                    continue;
                }
                seen.Add(b.Name, b);
                text.AppendLine(b.WorldSpecific
                    ? $"    /// <summary>Built in one world only; empty in the other.</summary>\n    public {b.Type}? {b.Name} {{ get; private set; }}"
                    : $"    public {b.Type} {b.Name} {{ get => field ?? throw new global::Runtime.Bootstrap.ServiceNotBuiltException(\"{b.Name}\"); private set; }}");
            }
            text.AppendLine("}");
            spc.AddSource(first.File + ".g.cs", text.ToString());
        }
    }

    internal sealed class Binding
    {
        public Binding(string ns, string cls, string file, string usings, string name, string type, string fullType, bool worldSpecific, Location location)
        {
            Namespace = ns;
            Class = cls;
            File = file;
            Usings = usings;
            Name = name;
            Type = type;
            FullType = fullType;
            WorldSpecific = worldSpecific;
            Location = location;
        }

        public string Namespace { get; }
        public string Class { get; }
        public string File { get; }
        public string Usings { get; }
        public string Name { get; }
        public string Type { get; }

        /// <summary>The built type, fully qualified, for matching constructor parameters by type.</summary>
        public string FullType { get; }
        public bool WorldSpecific { get; }
        public Location Location { get; }
    }
}
