/*
 * Checks the README's list of wide constructors against the runtime assembly in both directions.
 * FixedLists reads class names from the text, WideClasses finds the classes by reflection, and the
 * first test reports wide classes that are not listed as well as listed classes that are no longer
 * wide. The second test runs the README reader on a small sample of its own.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Tests.Support;

namespace Tests.Runtime.Installer;

/// <summary>
/// A constructor takes at most 15 parameters unless the Installer README's fixed list names its class; the list is
/// read from the README itself, so the two cannot drift.
/// </summary>
public sealed partial class WideConstructorTests
{
    /// <summary>
    /// The limit is also written in Heading, so the two change together.
    /// </summary>
    private const int Widest = 15;
    /// <summary>
    /// Compared with the whole trimmed line. If the README words its heading differently, no name
    /// is read and every wide class is reported as unlisted.
    /// </summary>
    private const string Heading = "## Constructors wider than 15 parameters";

    [Fact]
    public void Every_constructor_over_fifteen_parameters_belongs_to_a_class_the_readme_lists_and_every_listed_class_has_one()
    {
        var listed = FixedLists(File.ReadAllLines(Path.Combine(Repository.Root, "src", "Runtime", "Installer", "README.md")));
        var wide = WideClasses(typeof(global::Runtime.Installer.Game.GameContext).Assembly);

        // Without this, an empty result paired with an empty list would pass both checks below.
        Assert.True(wide.Count > 0, "no wide constructor found: the assembly was not read");
        var unlisted = wide.Where(w => !listed.Contains(w.Key)).Select(w => w.Key + " (" + w.Value + ")").ToList();
        Assert.True(unlisted.Count == 0, "constructors over " + Widest + " parameters not on the README's fixed list: " + string.Join(", ", unlisted));
        var stale = listed.Where(name => !wide.ContainsKey(name)).ToList();
        Assert.True(stale.Count == 0, "the README lists classes with no constructor over " + Widest + " parameters: " + string.Join(", ", stale));
    }

    [Fact]
    public void The_list_takes_the_names_before_each_bullets_colon_and_only_from_its_own_section()
    {
        // Each name that must be left out stands for one rule: another section, a line that is no
        // bullet, text after the colon, an indented continuation. `Bare` has no colon, so its
        // whole line is read.
        string[] readme =
        [
            "- `Elsewhere`: a bullet of another section.",
            Heading,
            "A constructor takes at most 15 parameters, except `NotABullet` here:",
            "- `Alone`: built from `Mentioned` and more (18).",
            "  `Continued` on the next line.",
            "- `First` (20), `Second` (17): the HUD.",
            "- `Bare` (16).",
            "## What a new piece costs",
            "- `After`: the next section.",
        ];

        Assert.Equal(["Alone", "Bare", "First", "Second"], FixedLists(readme).Order(StringComparer.Ordinal));
    }

    /// <summary>The class names of the bullets of the README's fixed-list section, each read up to its first colon.</summary>
    private static HashSet<string> FixedLists(IEnumerable<string> readme)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var inSection = false;
        foreach (var line in readme)
        {
            // Any second-level heading opens or closes the section. A "### " line does not match
            // the prefix and leaves the state as it is.
            if (line.StartsWith("## ", StringComparison.Ordinal)) inSection = line.Trim() == Heading;
            if (!inSection || !line.StartsWith("- ", StringComparison.Ordinal)) continue;
            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            foreach (Match m in Name().Matches(colon < 0 ? line : line[..colon])) names.Add(m.Groups[1].Value);
        }
        return names;
    }

    /// <summary>The widest constructor, by class name, of every class with a non-private constructor over the limit.</summary>
    private static Dictionary<string, int> WideClasses(Assembly assembly)
    {
        var wide = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            foreach (var ctor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var count = ctor.GetParameters().Length;
                // Exactly 15 parameters pass and 16 count as wide.
                if (ctor.IsPrivate || count <= Widest) continue;
                // Reflection names a generic class Foo with two type parameters "Foo`2"; the
                // README has just "Foo". Namespaces are dropped too, so classes of the same name
                // share one entry, which keeps the larger count.
                var name = type.Name.Split('`')[0];
                wide[name] = Math.Max(count, wide.GetValueOrDefault(name));
            }
        }
        return wide;
    }

    /// <summary>
    /// Matches a single plain identifier between backticks; a dotted or generic name inside them is
    /// not taken.
    /// </summary>
    [GeneratedRegex("`([A-Za-z_][A-Za-z0-9_]*)`")]
    private static partial Regex Name();
}
