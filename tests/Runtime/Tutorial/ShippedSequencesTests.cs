/*
 * Validates the shipped tutorial sequences and the localisation table they draw on. Two theories
 * run once per sequence file, reading it through the same Read helper: one checks identities and
 * links, the other looks up bubble texts in the parsed CSV. A further test loads all sequences
 * together and pins the names, steps and markers that tie lessons to one another and to other
 * features. Nothing is cached, so each test reads the files afresh.
 */
using System.Reflection;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.framework.Serialization;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.Tutorial.nodes.Checker.Data;
using Runtime.Tutorial.nodes.Finder.Data;
using Tests.Support;

namespace Tests.Runtime.Tutorial;

/// <summary>
/// The sequence files under the content's tutorial folder are written by hand: each must read with the node kinds
/// its runner builds, link only to nodes of its own sequence, and name texts that exist in both languages.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedSequencesTests
{
    private const string Adventure = "Tutorial Adventure";

    private static string Folder => global::Engine.Device.AppPaths.Content("packs", "TutorialSequenceData");

    public static TheoryData<string> Files()
    {
        // The theory data holds bare file names rather than parsed sequences, so a file that
        // cannot be read fails its own case and leaves the others running. Ordinal order keeps the
        // case list the same across cultures.
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal)) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    /// <summary>
    /// The adventure sequence is read with its own factory's node kinds, and the other names with
    /// the general factory's. A further sequence with a runner of its own needs another branch
    /// here.
    /// </summary>
    internal static TutorialSequenceData Read(string name) =>
        TutorialSequenceFile.Read(File.ReadAllText(Path.Combine(Folder, name + ".json")), name,
            name == Adventure ? TutorialSequenceFactoryAdventure.DataKinds : TutorialSequenceFactory.DataKinds);

    private static IEnumerable<TutorialSequenceData> All() => Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal).Select(static f => Read(Path.GetFileNameWithoutExtension(f)));

    [Theory]
    [MemberData(nameof(Files))]
    public void A_shipped_sequence_reads_with_its_runners_kinds_and_links_only_to_its_own_nodes(string name)
    {
        var data = Read(name);
        Assert.Equal(name, data.Name);
        // The set is filled in a first pass over the nodes, before links are checked, because a
        // node may link to one that comes later in the file.
        var ids = new HashSet<SerializableGuid>();
        foreach (var node in data.ObjectData)
        {
            Assert.False(node.Guid.IsEmpty, $"a {node.GetType().Name} of {name} has no identity");
            Assert.True(ids.Add(node.Guid), $"{node.Guid} is used twice in {name}");
        }
        // An empty target counts as a link left unset and passes; edges are stricter, as both of
        // their ends must name a node.
        foreach (var node in data.ObjectData)
            foreach (var (field, target) in Links(node))
                Assert.True(target.IsEmpty || ids.Contains(target), $"{node.GetType().Name}.{field} of {name} names {target}, no node of the sequence");
        foreach (var edge in data.Edges)
        {
            Assert.Contains(edge.OutputNode, ids);
            Assert.Contains(edge.InputNode, ids);
        }
        Assert.Single(data.ObjectData.OfType<TutorialBeginData>());
        // Every checkpoint saves a marker under a group.
        Assert.All(data.ObjectData.OfType<TutorialCheckPointData>(), static c => Assert.False(string.IsNullOrEmpty(c.Group?.Name) || string.IsNullOrEmpty(c.CheckPointMarker?.Name)));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_bubble_of_a_shipped_sequence_has_its_text_in_english_and_russian(string name)
    {
        var texts = LocaleRows();
        foreach (var bubble in Read(name).ObjectData.OfType<ShowBubbleActivityData>())
        {
            Assert.True(texts.TryGetValue(bubble.TextKey, out var row), $"{name} shows \"{bubble.TextKey}\", which the texts do not hold");
            Assert.False(string.IsNullOrWhiteSpace(row.En) || string.IsNullOrWhiteSpace(row.Ru), bubble.TextKey);
        }
    }

    [Fact]
    public void The_lessons_use_every_lesson_specific_node_kind_and_the_names_the_rest_of_the_game_reads()
    {
        var sequences = All().ToList();
        var kinds = sequences.SelectMany(static s => s.ObjectData).Select(static n => n.GetType()).ToHashSet();
        // Assert.Subset takes the larger set first: the kinds found across the files must include
        // each type listed here, and may include others.
        Assert.Subset(kinds, new HashSet<Type>
        {
            typeof(Tutorial2BarrelHintCheckerData), typeof(Tutorial5ShaftFinderData), typeof(Tutorial5UpgradeButtonFinderData),
            typeof(Tutorial5SelectShaftActivityData), typeof(Tutorial9MysteryBarrelActivityData), typeof(IsBubbleTutorialShowData),
            typeof(AffiliativeUnlockCheckerData),
        });
        var names = sequences.Select(static s => s.Name).ToHashSet();

        // The barrel hint waits for a lesson that ships.
        foreach (var hint in sequences.SelectMany(static s => s.ObjectData).OfType<Tutorial2BarrelHintCheckerData>()) Assert.Contains(hint.Sequence!.Name, names);

        // Chain offers start once the time speed-up lesson reports a step past the second.
        var speedUp = sequences.Single(static s => s.Name == "Tutorial 10 Time Speed Up");
        // Steps are stored as text, so one that is not a number is passed over. "3" is the lowest
        // whole step that satisfies this, "2" does not.
        Assert.Contains(speedUp.ObjectData.OfType<TutorialStepData>(), static s => int.TryParse(s.Step, out var n) && n > 2);

        // The affiliate button opens at the affiliate lesson's first step, and its end is the marker the feature reads.
        var affiliate = sequences.Single(static s => s.Name == "Tutorial Affiliative");
        Assert.Contains(affiliate.ObjectData.OfType<TutorialStepData>(), static s => s.Step == "1" && s.IsVisible);
        Assert.Contains(affiliate.ObjectData.OfType<TutorialCheckPointData>(),
            static c => c.Group!.Name == "Tutorial Affiliative Group" && c.CheckPointMarker!.Name == "Tutorial Affiliative Complete");

        // The bubble lesson saves its marker in the welcome's group, and the welcome stops at that marker.
        Assert.Contains(sequences.Single(static s => s.Name == "Tutorial 13 Bubble").ObjectData.OfType<TutorialCheckPointData>(),
            static c => c.Group!.Name == "Tutorial 1 Group" && c.CheckPointMarker!.Name == "Tutorial 13 Bubble Done");
        // An empty StepOut means nothing follows the checkpoint. Group and marker must match the
        // bubble lesson's pair above letter for letter, so renaming either takes a change in both
        // sequences.
        Assert.Contains(sequences.Single(static s => s.Name == "Tutorial 1 Welcome").ObjectData.OfType<TutorialCheckPointData>(),
            static c => c.Group!.Name == "Tutorial 1 Group" && c.CheckPointMarker!.Name == "Tutorial 13 Bubble Done" && c.StepOut.IsEmpty);
    }

    // Every field of a node that holds a link: one GUID or a list of them; the node's own identity is not a link.
    private static IEnumerable<(string Field, SerializableGuid Target)> Links(TutorialObjectData node)
    {
        // Reflection lets a new node kind be covered without a change here, provided its links are
        // public instance fields, inherited ones included. Returning the field name lets a failure
        // say which link is broken.
        foreach (var field in node.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.Name == nameof(TutorialObjectData.Guid)) continue;
            if (field.GetValue(node) is SerializableGuid one) yield return (field.Name, one);
            else if (field.GetValue(node) is List<SerializableGuid> many)
                foreach (var target in many) yield return (field.Name, target);
        }
    }

    private static Dictionary<string, (string En, string Ru)> LocaleRows()
    {
        var rows = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        // The locale folder sits beside the packs folder, so the path climbs one level from it.
        var path = Path.Combine(Path.GetDirectoryName(global::Engine.Device.AppPaths.Content("packs"))!, "locale", "localisation.csv");
        var cells = ReadCsv(File.ReadAllText(path));
        var header = cells[0];
        // Columns are found by header name, so their order in the file does not matter and further
        // languages can be added freely.
        int key = header.IndexOf("key"), en = header.IndexOf("en"), ru = header.IndexOf("ru");
        // Rows too short to reach the furthest needed column are skipped. With key, en and ru at
        // 0, 1 and 2, a row needs three cells, so the single empty cell left by a final line break
        // drops out. When a key repeats, the later row wins.
        foreach (var row in cells.Skip(1))
            if (row.Count > Math.Max(key, Math.Max(en, ru))) rows[row[key]] = (row[en], row[ru]);
        return rows;
    }

    // Quoted cells may hold commas, doubled quotes and line breaks.
    private static List<List<string>> ReadCsv(string text)
    {
        // The list starts with one empty row because rows[^1] is the row being filled from the
        // first character on.
        var rows = new List<List<string>> { new() };
        var cell = new System.Text.StringBuilder();
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                // Inside quotes, a quote followed by another adds one quote and skips the second;
                // a lone quote ends the quoted part. So the cell "a ""b""" is read as a "b", and
                // commas or line breaks before the closing quote stay in the text.
                if (c != '"') cell.Append(c);
                else if (i + 1 < text.Length && text[i + 1] == '"') cell.Append(text[++i]);
                else quoted = false;
            }
            else if (c == '"') quoted = true;
            else if (c == ',') { rows[^1].Add(cell.ToString()); cell.Clear(); }
            else if (c == '\n')
            {
                // Rows split at the line feed, so in a file with Windows line endings the carriage
                // return is still at the end of the last cell and is trimmed here.
                rows[^1].Add(cell.ToString().TrimEnd('\r'));
                cell.Clear();
                rows.Add(new List<string>());
            }
            else cell.Append(c);
        }
        // The last cell has no separator after it, so it is added once the text runs out.
        rows[^1].Add(cell.ToString());
        return rows;
    }
}
