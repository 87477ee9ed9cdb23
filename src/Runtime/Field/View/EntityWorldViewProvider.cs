/*
 * Holds the view templates read from JSON and answers lookups by decoration type or shaft. Once
 * the slots are filled, OnLoaded starts loading the atlas, if a key is given, and hands every
 * template, nested ones included, one shared function that finds sprites by name. That function
 * reads the atlas at each call, so templates can be wired before the atlas has arrived and get
 * null until then.
 */
using Runtime.AbTests;
using Runtime.Field_.View.Implementors.UI.Effects;

namespace Runtime.Field_.View;

/// <summary>The world-view templates of one world (main or an event type), one slot per kind of view.</summary>
public sealed class EntityWorldViewProvider : IContentAsset
{
    /// <summary>
    /// Null until OnLoaded runs with an atlas key, and again after OnReleased; Picture returns null
    /// in both cases.
    /// </summary>
    private ContentHandle<SpriteAtlas>? _atlas;

    [JsonProperty("name")] public string Name { get; set; } = "";

    /// <summary>Content key of the atlas the rock and sprite parts take their pictures from, or none.</summary>
    [JsonProperty("atlas")] public string? Atlas { get; set; }

    /// <summary>
    /// A slot absent from the JSON stays null, so readers of these properties must allow for that.
    /// A new public slot of this type is given its pictures without further code, because Templates
    /// finds slots by reflection.
    /// </summary>
    [JsonProperty("Highlight")] public WorldViewTemplate? Highlight { get; set; }
    [JsonProperty("CellsView")] public WorldViewTemplate? CellsView { get; set; }
    [JsonProperty("LevelPlatform")] public WorldViewTemplate? LevelPlatform { get; set; }
    [JsonProperty("ShaftUiModel")] public WorldViewTemplate? ShaftUiModel { get; set; }
    [JsonProperty("Worker")] public WorldViewTemplate? Worker { get; set; }
    [JsonProperty("Workers")] public Dictionary<WorkerModelType, WorldViewTemplate> Workers { get; set; } = new();
    [JsonProperty("Wizard")] public WorldViewTemplate? Wizard { get; set; }
    [JsonProperty("ResourceView")] public WorldViewTemplate? ResourceView { get; set; }
    [JsonProperty("FilledObstacles")] public WorldViewTemplate[] FilledObstacles { get; set; } = [];
    [JsonProperty("Gate")] public WorldViewTemplate? Gate { get; set; }
    [JsonProperty("Dynamite")] public WorldViewTemplate? Dynamite { get; set; }
    [JsonProperty("Portal")] public WorldViewTemplate? Portal { get; set; }
    [JsonProperty("PortalSurprise")] public WorldViewTemplate? PortalSurprise { get; set; }
    [JsonProperty("Airship")] public WorldViewTemplate? Airship { get; set; }
    [JsonProperty("Barrel")] public WorldViewTemplate? Barrel { get; set; }
    [JsonProperty("MysteryBarrel")] public WorldViewTemplate? MysteryBarrel { get; set; }
    [JsonProperty("VipBarrel")] public WorldViewTemplate? VipBarrel { get; set; }
    [JsonProperty("Cone")] public WorldViewTemplate? Cone { get; set; }
    [JsonProperty("TimePotion")] public WorldViewTemplate? TimePotion { get; set; }
    [JsonProperty("Bubble")] public WorldViewTemplate? Bubble { get; set; }
    [JsonProperty("MergeEffect")] public WorldViewTemplate? MergeEffect { get; set; }
    [JsonProperty("UpgradeWorkerEffect")] public WorldViewTemplate? UpgradeWorkerEffect { get; set; }
    [JsonProperty("CannonShot")] public WorldViewTemplate? CannonShot { get; set; }
    /// <summary>The UI template of the duplicate text, instantiated under a worker's badge.</summary>
    [JsonProperty("WorkerDuplicateTextEffect")] public string? WorkerDuplicateTextEffect { get; set; }
    [JsonProperty("Smithy")] public WorldViewTemplate? Smithy { get; set; }
    [JsonProperty("Shaft")] public WorldViewTemplate? Shaft { get; set; }
    [JsonProperty("ShaftMirrored")] public WorldViewTemplate? ShaftMirrored { get; set; }
    /// <summary>
    /// Position matters: GetDecoration takes entry 0 for decoration value 100500, so inserting or
    /// reordering entries changes what existing values show.
    /// </summary>
    [JsonProperty("Dummies")] public List<WorldViewTemplate> Dummies { get; set; } = new();
    [JsonProperty("Lantern")] public WorldViewTemplate? Lantern { get; set; }
    [JsonProperty("Wall")] public WorldViewTemplate? Wall { get; set; }
    [JsonProperty("Crystal_1_1")] public WorldViewTemplate? Crystal_1_1 { get; set; }
    /// <summary>
    /// Position matters here too: entry 0 answers to decoration value 4.
    /// </summary>
    [JsonProperty("rocks")] public List<WorldViewTemplate> rocks { get; set; } = new();
    [JsonProperty("ChestView")] public WorldViewTemplate? ChestView { get; set; }
    [JsonProperty("ResourceInRockView")] public WorldViewTemplate? ResourceInRockView { get; set; }
    [JsonProperty("ChestInRockView")] public WorldViewTemplate? ChestInRockView { get; set; }
    [JsonProperty("ChestInBubbleView")] public WorldViewTemplate? ChestInBubbleView { get; set; }
    [JsonProperty("MobBarrelEntityWorldView")] public WorldViewTemplate? MobBarrelEntityWorldView { get; set; }
    [JsonProperty("MobEntityWorldView")] public WorldViewTemplate? MobEntityWorldView { get; set; }

    /// <summary>The potion of each shaft type on the shaft views.</summary>
    [JsonProperty("ShaftPotionSwitcher")] public ShaftPotionSwitcher ShaftPotionSwitcher { get; set; } = new();

    /// <summary>
    /// Maps the enum's number to a slot or list entry: 1 to 3 are single slots, 4 to 100499 index
    /// rocks, and 100500 upwards index Dummies. So 6 gives rocks[2] and 100502 gives Dummies[2].
    /// Values below 1 throw, and so does an index past the end of its list; an empty single slot
    /// comes back as null.
    /// </summary>
    public WorldViewTemplate? GetDecoration(DecorationType decorationType)
    {
        var value = (int)decorationType;
        // Arms are tried in order, so the rocks arm sees only values from 4 up and its index
        // cannot be negative.
        return value switch
        {
            < 1 => throw new ArgumentOutOfRangeException(nameof(decorationType), decorationType, "A decoration needs a type."),
            1 => Lantern,
            2 => Wall,
            3 => Crystal_1_1,
            < 100500 => rocks[value - 4],
            _ => Dummies[value - 100500],
        };
    }

    /// <summary>
    /// Stores nothing despite its name; it is the same lookup as GetDecoration.
    /// </summary>
    public WorldViewTemplate? Set(DecorationType decorationType) => GetDecoration(decorationType);

    public WorldViewTemplate GetShaftView(Shaft shaft) => GetShaftView(shaft.Type, shaft.IsMirrored);

    public WorldViewTemplate GetShaftView(ShaftType shaftType, bool isMirrored)
    {
        // Smithy is tested first, so a mirrored smithy still gets the Smithy template.
        var template = shaftType == ShaftType.Smithy ? Smithy : isMirrored ? ShaftMirrored : Shaft;
        // An empty slot throws here instead of returning null as GetDecoration does, so callers
        // need no null check.
        return template ?? throw new InvalidOperationException($"Null world view for shaft {shaftType}. IsMirrored: {isMirrored}");
    }

    /// <summary>A picture of the field's atlas by name; none before the atlas has loaded or for an unknown name.</summary>
    public Sprite? Picture(string name) => _atlas?.Result?.GetSprite(name);

    void IContentAsset.OnLoaded(ContentLoadContext context)
    {
        // Without an atlas key the templates' Pictures are left untouched.
        if (string.IsNullOrEmpty(Atlas)) return;
        var handle = _atlas = context.Load<SpriteAtlas>(Atlas);
        // Captures the local handle, not the field, so templates keep their lookup after
        // OnReleased clears the field. Result is read on each call, which lets a picture missing
        // during loading be found later.
        Func<string, Sprite?> pictures = name => handle.Result?.GetSprite(name);
        foreach (var template in Templates()) Give(template, pictures);
    }

    /// <summary>
    /// Only forgets the handle; the functions already given to templates still refer to it.
    /// </summary>
    void IContentAsset.OnReleased() => _atlas = null;

    /// <summary>
    /// Goes down through nested templates to any depth. The nesting must not loop back on itself,
    /// or the recursion would not end.
    /// </summary>
    private static void Give(WorldViewTemplate template, Func<string, Sprite?> pictures)
    {
        template.Pictures = pictures;
        foreach (var nested in template.Templates.Values) Give(nested, pictures);
    }

    // Every template the provider holds, one by one or in its lists and tables.
    private IEnumerable<WorldViewTemplate> Templates()
    {
        // Walks the public properties, so a slot made private would be passed over and its
        // template left without pictures.
        foreach (var property in typeof(EntityWorldViewProvider).GetProperties())
        {
            // Null slots match no case and are skipped, as are plain strings such as Name.
            switch (property.GetValue(this))
            {
                case WorldViewTemplate one:
                    yield return one;
                    break;
                // Takes in both the array and the lists. Their entries must not be null, since
                // Give writes to each one it receives.
                case IEnumerable<WorldViewTemplate> many:
                    foreach (var t in many) yield return t;
                    break;
                // A dictionary enumerates key-value pairs and so misses the case above. Its values
                // arrive here untyped and are checked one by one, which also skips nulls.
                case System.Collections.IDictionary table:
                    foreach (var value in table.Values)
                        if (value is WorldViewTemplate t) yield return t;
                    break;
            }
        }
    }
}
