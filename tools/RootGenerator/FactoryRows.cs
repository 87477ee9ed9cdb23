using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;

namespace RootGenerator;

/// <summary>
/// Writes the rows of the factories a root fills (<c>IFactoryRows&lt;TFactory&gt;</c> in its base list). The
/// factory lists its registrations as <c>[Constructor(typeof(Impl), typeof(Requested))]</c> on the methods that
/// serve a table; each row calls the implementation's public constructor, filling each parameter with the
/// request's data (when the requested type is a data type, not one the implementation is), else the factory's
/// public value of its type, else this root's binding of its type, else the parent root's. A root may give a
/// parameter (<c>[FactoryArgument]</c>) or a whole row (<c>[FactoryRow]</c>) by hand. What none of these tells,
/// or tells twice, is a compile error naming the parameter.
/// </summary>
internal static class FactoryRows
{
    private const string Markers = "global::Runtime.SourceGenerators.";

    private static readonly DiagnosticDescriptor Unfilled = new(
        "ROOT002", "Constructor parameter without a binding",
        "Parameter '{0}' ({1}) of {2}: {3} holds no binding of that type, nor does its parent; give it with [FactoryArgument]",
        "Roots", DiagnosticSeverity.Error, isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor Ambiguous = new(
        "ROOT003", "Constructor parameter with several bindings",
        "Parameter '{0}' ({1}) of {2}: {3} holds several bindings of that type ({4}); give it with [FactoryArgument]",
        "Roots", DiagnosticSeverity.Error, isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor NoConstructor = new(
        "ROOT004", "No single public constructor",
        "{0} has {1} public constructors; a factory row is written from exactly one, or given with [FactoryRow]",
        "Roots", DiagnosticSeverity.Error, isEnabledByDefault: true);

    private sealed class Candidate
    {
        public Candidate(string expression, string type, bool nullable)
        {
            Expression = expression;
            Type = type;
            Nullable = nullable;
        }

        public string Expression { get; }
        public string Type { get; }
        public bool Nullable { get; }
    }

    private sealed class Registration
    {
        public Registration(string table, INamedTypeSymbol implementation, INamedTypeSymbol requested, Location location)
        {
            Table = table;
            Implementation = implementation;
            Requested = requested;
            Location = location;
        }

        public string Table { get; }
        public INamedTypeSymbol Implementation { get; }
        public INamedTypeSymbol Requested { get; }
        public Location Location { get; }
    }

    public static void Emit(SourceProductionContext spc, Compilation compilation, ImmutableArray<RootServiceGenerator.Binding> all)
    {
        var roots = all.GroupBy(b => b.Namespace.Length > 0 ? b.Namespace + "." + b.Class : b.Class).ToDictionary(g => g.Key, g => g.ToList());
        var factoriesDone = new HashSet<string>();
        foreach (var pair in roots)
        {
            var root = compilation.GetTypeByMetadataName(pair.Key);
            if (root == null) continue;
            foreach (var face in root.Interfaces)
            {
                if (face.OriginalDefinition.ToDisplayString() != "Runtime.SourceGenerators.IFactoryRows<TFactory>") continue;
                if (face.TypeArguments[0] is not INamedTypeSymbol factory) continue;
                var registrations = Registrations(factory);
                EmitRows(spc, compilation, roots, root, factory, registrations);
                if (factoriesDone.Add(factory.ToDisplayString())) EmitRegistered(spc, factory, registrations);
            }
        }
    }

    private static List<Registration> Registrations(INamedTypeSymbol factory)
    {
        var result = new List<Registration>();
        foreach (var method in factory.GetMembers().OfType<IMethodSymbol>())
        foreach (var attribute in method.GetAttributes())
        {
            if (attribute.AttributeClass?.ToDisplayString() != "Runtime.SourceGenerators.ConstructorAttribute") continue;
            var args = attribute.ConstructorArguments;
            if (args.Length == 0 || args[0].Value is not INamedTypeSymbol implementation) continue;
            var requested = args.Length > 1 && args[1].Value is INamedTypeSymbol r ? r : implementation;
            var location = attribute.ApplicationSyntaxReference?.GetSyntax().GetLocation() ?? Location.None;
            result.Add(new Registration(method.Name, implementation, requested, location));
        }
        return result;
    }

    private static void EmitRows(SourceProductionContext spc, Compilation compilation, Dictionary<string, List<RootServiceGenerator.Binding>> roots,
        INamedTypeSymbol root, INamedTypeSymbol factory, List<Registration> registrations)
    {
        var own = Candidates(root, roots, "");
        var parentType = root.GetMembers("Parent").OfType<IPropertySymbol>().FirstOrDefault()?.Type as INamedTypeSymbol;
        var parent = parentType == null ? new List<Candidate>() : Candidates(parentType, roots, "Parent.");
        var values = factory.GetMembers().OfType<IPropertySymbol>()
            .Where(p => !p.IsStatic && !p.IsIndexer && p.DeclaredAccessibility == Accessibility.Public)
            .Select(p => new Candidate("f." + p.Name, Key(p.Type), p.Type.NullableAnnotation == NullableAnnotation.Annotated)).ToList();
        var arguments = new Dictionary<(string, string), string>();
        var rowOverrides = new Dictionary<string, string>();
        foreach (var member in root.GetMembers())
        foreach (var attribute in member.GetAttributes())
        {
            var name = attribute.AttributeClass?.ToDisplayString();
            var args = attribute.ConstructorArguments;
            if (name == "Runtime.SourceGenerators.FactoryArgumentAttribute" && args.Length == 2 && args[0].Value is ITypeSymbol t && args[1].Value is string p)
                arguments[(t.ToDisplayString(), p)] = member.Name;
            else if (name == "Runtime.SourceGenerators.FactoryRowAttribute" && args.Length == 1 && args[0].Value is ITypeSymbol r)
                rowOverrides[r.ToDisplayString()] = member.Name;
        }

        var factoryName = factory.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
        var rowType = Markers + "FactoryRow<" + factoryName + ">";
        var listType = "global::System.Collections.Generic.IReadOnlyList<" + rowType + ">";
        var field = "__rows_" + factory.Name;
        var text = new StringBuilder();
        text.AppendLine("// <auto-generated/>");
        text.AppendLine("#nullable enable");
        var ns = root.ContainingNamespace.IsGlobalNamespace ? "" : root.ContainingNamespace.ToDisplayString();
        if (ns.Length > 0) text.AppendLine("namespace " + ns + ";");
        text.AppendLine("partial class " + root.Name);
        text.AppendLine("{");
        text.AppendLine($"    private {listType}? {field};");
        text.AppendLine();
        text.AppendLine($"    {listType} {Markers}IFactoryRows<{factoryName}>.Rows => {field} ??= new {rowType}[]");
        text.AppendLine("    {");
        foreach (var row in registrations)
        {
            var implName = row.Implementation.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
            var head = $"        new(\"{row.Table}\", typeof({row.Requested.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat)}), ";
            if (rowOverrides.TryGetValue(row.Implementation.ToDisplayString(), out var method))
            {
                text.AppendLine(head + method + "),");
                continue;
            }
            var constructors = row.Implementation.InstanceConstructors.Where(c => c.DeclaredAccessibility == Accessibility.Public).ToList();
            if (constructors.Count != 1)
            {
                spc.ReportDiagnostic(Diagnostic.Create(NoConstructor, row.Location, row.Implementation.Name, constructors.Count));
                continue;
            }
            var isData = !SymbolEqualityComparer.Default.Equals(row.Requested, row.Implementation)
                         && !compilation.HasImplicitConversion(row.Implementation, row.Requested);
            var args = new List<string>();
            var named = false;
            var failed = false;
            foreach (var parameter in constructors[0].Parameters)
            {
                // An optional parameter that nothing fills keeps its default; the ones after it are passed by name.
                var argument = Argument(spc, row, parameter, isData, arguments, values, own, parent, root.Name, parameter.HasExplicitDefaultValue);
                if (argument == null && parameter.HasExplicitDefaultValue) named = true;
                else if (argument == null) failed = true;
                else args.Add(named ? parameter.Name + ": " + argument : argument);
            }
            if (failed) continue;
            text.AppendLine(head + $"(f, d) => new {implName}({string.Join(", ", args)})),");
        }
        text.AppendLine("    };");
        text.AppendLine("}");
        spc.AddSource(root.Name + ".Rows." + factory.Name + ".g.cs", text.ToString());
    }

    private static string? Argument(SourceProductionContext spc, Registration row, IParameterSymbol parameter, bool isData,
        Dictionary<(string, string), string> arguments, List<Candidate> values, List<Candidate> own, List<Candidate> parent, string rootName, bool optional)
    {
        if (arguments.TryGetValue((row.Implementation.ToDisplayString(), parameter.Name), out var given)) return given;
        var key = Key(parameter.Type);
        if (isData && key == Key(row.Requested)) return $"({row.Requested.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat)})d!";
        foreach (var level in new[] { values, own, parent })
        {
            var matches = level.Where(c => c.Type == key).ToList();
            if (matches.Count == 1) return matches[0].Expression;
            if (matches.Count > 1)
            {
                spc.ReportDiagnostic(Diagnostic.Create(Ambiguous, row.Location, parameter.Name, parameter.Type.ToDisplayString(), row.Implementation.Name, rootName,
                    string.Join(", ", matches.Select(m => m.Expression))));
                return null;
            }
        }
        if (!optional) spc.ReportDiagnostic(Diagnostic.Create(Unfilled, row.Location, parameter.Name, parameter.Type.ToDisplayString(), row.Implementation.Name, rootName));
        return null;
    }

    // A root's bindings: the properties its construction table writes, and the ones it declares by hand.
    private static List<Candidate> Candidates(INamedTypeSymbol root, Dictionary<string, List<RootServiceGenerator.Binding>> roots, string prefix)
    {
        var result = new List<Candidate>();
        var names = new HashSet<string>();
        if (roots.TryGetValue(root.ToDisplayString(), out var bindings))
            foreach (var b in bindings)
                if (b.FullType.Length > 0 && names.Add(b.Name))
                    result.Add(new Candidate(prefix + b.Name, b.FullType, b.WorldSpecific));
        foreach (var property in root.GetMembers().OfType<IPropertySymbol>())
        {
            if (property.IsStatic || property.IsIndexer || property.ExplicitInterfaceImplementations.Length > 0) continue;
            if (property.DeclaredAccessibility is not (Accessibility.Public or Accessibility.Internal)) continue;
            if (property.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == "Runtime.SourceGenerators.FactoryArgumentAttribute")) continue;
            if (names.Add(property.Name))
                result.Add(new Candidate(prefix + property.Name, Key(property.Type), property.Type.NullableAnnotation == NullableAnnotation.Annotated));
        }
        // A parent that passes its own parent's services through offers them under its accessors.
        if (prefix.Length > 0 && PassThrough.ParentOf(root) is { } grandparent)
        {
            roots.TryGetValue(grandparent.ToDisplayString(), out var passed);
            foreach (var service in PassThrough.Services(grandparent, passed ?? new List<RootServiceGenerator.Binding>()))
                if (names.Add(service.Name))
                    result.Add(new Candidate(prefix + service.Name, service.Key, service.Nullable));
        }
        return result;
    }

    private static string Key(ITypeSymbol type) =>
        type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    // The factory's registrations in order, for what must know them without a root (a file format's known kinds).
    private static void EmitRegistered(SourceProductionContext spc, INamedTypeSymbol factory, List<Registration> registrations)
    {
        if (!factory.DeclaringSyntaxReferences.Any(r => r.GetSyntax() is Microsoft.CodeAnalysis.CSharp.Syntax.ClassDeclarationSyntax c
                                                        && c.Modifiers.Any(m => m.ValueText == "partial"))) return;
        var text = new StringBuilder();
        text.AppendLine("// <auto-generated/>");
        text.AppendLine("#nullable enable");
        var ns = factory.ContainingNamespace.IsGlobalNamespace ? "" : factory.ContainingNamespace.ToDisplayString();
        if (ns.Length > 0) text.AppendLine("namespace " + ns + ";");
        text.AppendLine("partial class " + factory.Name);
        text.AppendLine("{");
        text.AppendLine("    /// <summary>The registrations in order: the table, the requested type and the type built for it.</summary>");
        text.AppendLine("    internal static global::System.Collections.Generic.IReadOnlyList<(string Table, global::System.Type Requested, global::System.Type Implementation)> Registered => field ??= new (string, global::System.Type, global::System.Type)[]");
        text.AppendLine("    {");
        foreach (var row in registrations)
            text.AppendLine($"        (\"{row.Table}\", typeof({row.Requested.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat)}), typeof({row.Implementation.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat)})),");
        text.AppendLine("    };");
        text.AppendLine("}");
        spc.AddSource(factory.Name + ".Registered.g.cs", text.ToString());
    }
}
