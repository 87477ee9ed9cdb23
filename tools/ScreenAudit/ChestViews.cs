using Engine.Content;
using Engine.Device;
using Newtonsoft.Json;
using Runtime.Data.Config.Chests;
using Runtime.Field_.View;
using Runtime.Field_.View.WorldView;

namespace ScreenAudit;

/// <summary>
/// The chests a player meets on the field (standing, in a rock, in a bubble) and the bubble, as each world's view
/// templates draw them: a look made only of flat-coloured shapes, with no picture from the world's field atlas on
/// any part, is a plain box where the player should see a chest or a bubble. Only these templates are judged: many
/// others (the ground, the cell lines, a shadow) are meant to be plain shapes.
/// </summary>
public static class ChestViews
{
    /// <summary>The case as the audit's screens list it.</summary>
    public static readonly Screen Screen = new("world", "ChestAndBubbleViews", typeof(EntityWorldViewProvider), false);

    // Each template, and the parts of it that show what it holds rather than itself: a bubble must be a picture of
    // a bubble whatever gem or chest it carries.
    private static readonly (string Slot, Func<EntityWorldViewProvider, WorldViewTemplate?> Of, string[] Content)[] Templates =
    [
        (nameof(EntityWorldViewProvider.ChestView), static p => p.ChestView, []),
        (nameof(EntityWorldViewProvider.ChestInRockView), static p => p.ChestInRockView, []),
        (nameof(EntityWorldViewProvider.ChestInBubbleView), static p => p.ChestInBubbleView, []),
        (nameof(EntityWorldViewProvider.Bubble), static p => p.Bubble, ["GemVisual", "ChestVisual", "ElixirVisual"]),
    ];

    /// <summary>Judges the templates of every shipped world; returns the worlds looked at.</summary>
    public static int Visit(List<Finding> findings)
    {
        var visited = 0;
        foreach (var file in Directory.GetFiles(AppPaths.Content("packs", "EntityWorldViewProvider"), "*.json").Order(StringComparer.Ordinal))
        {
            var provider = JsonConvert.DeserializeObject<EntityWorldViewProvider>(File.ReadAllText(file))!;
            var atlasFile = provider.Atlas == null ? null : AppPaths.Content("packs", "SpriteAtlas", provider.Atlas + ".json");
            var atlas = atlasFile != null && File.Exists(atlasFile) ? JsonConvert.DeserializeObject<SpriteAtlas>(File.ReadAllText(atlasFile)) : null;
            findings.AddRange(Judge(Path.GetFileNameWithoutExtension(file), provider, name => atlas?.Rects.ContainsKey(name) == true));
            visited++;
        }
        return visited;
    }

    /// <summary>The looks of the judged templates of <paramref name="provider"/> that no part draws a picture on.</summary>
    public static IEnumerable<Finding> Judge(string world, EntityWorldViewProvider provider, Func<string, bool> inAtlas)
    {
        ArgumentNullException.ThrowIfNull(provider);
        foreach (var (slot, of, content) in Templates)
        {
            if (of(provider) is not { } template) continue;
            var body = Drawn(template.Parts, content);
            // A chest's template holds one model per chest look, each shown on the template's own parts.
            var looks = template.Visuals.Count == 0
                ? [("", body)]
                : template.Visuals.Select((model, i) => (LookName(i), body.Concat(Drawn(model, [])).ToList())).ToList();
            var bare = looks.Where(look => !look.Item2.Exists(p => p.Shape is "rock" or "sprite" && p.Picture != null && inAtlas(p.Picture))).ToList();
            if (bare.Count == 0) continue;
            var shapes = string.Join(", ", bare.SelectMany(static l => l.Item2).GroupBy(static p => p.Shape).Select(static g => g.Key));
            var which = template.Visuals.Count == 0 ? "" : bare.Count == looks.Count ? $"all {bare.Count} looks " : "looks " + string.Join(", ", bare.Select(static l => l.Item1)) + " ";
            yield return new Finding(Screen.World + "/" + world, slot, $"{which}drawn with no picture from the world's atlas, only flat shapes ({(shapes.Length == 0 ? "none drawn" : shapes)})");
        }
    }

    private static string LookName(int index) => Enum.IsDefined((ChestVisualType)index) ? ((ChestVisualType)index).ToString() : "look " + index;

    // The parts that draw something, leaving out those switched off, the content parts and what hangs under them.
    private static List<WorldViewPart> Drawn(IEnumerable<WorldViewPart> parts, string[] content)
    {
        var left = new HashSet<string>(content, StringComparer.Ordinal);
        var drawn = new List<WorldViewPart>();
        foreach (var part in parts)
        {
            if (!part.Active || left.Contains(part.Name ?? "") || (part.Parent != null && left.Contains(part.Parent)))
            {
                if (part.Name != null) left.Add(part.Name);
                continue;
            }
            if (part.Shape != "empty" && WorldViewPart.ParseColor(part.Color).A > 0) drawn.Add(part);
        }
        return drawn;
    }
}
