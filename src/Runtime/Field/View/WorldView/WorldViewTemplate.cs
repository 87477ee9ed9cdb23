using Engine.Effects;
using Runtime.Field_.View.Animations;

namespace Runtime.Field_.View.WorldView;

/// <summary>
/// A world-view template of the view provider: the solids of the model, its particle bursts, legacy clips and
/// bubble pop, alternative looks (one part list each) and, for a view that can be tapped, its collider box.
/// Instantiating builds the scene object with the slot's view component on its root.
/// </summary>
public sealed class WorldViewTemplate
{
    [JsonProperty("name")] public string Name { get; set; } = "View";

    [JsonProperty("parts")] public List<WorldViewPart> Parts { get; set; } = new();

    [JsonProperty("effects")] public List<WorldViewEffect> Effects { get; set; } = new();

    [JsonProperty("clips")] public List<WorldViewClip> Clips { get; set; } = new();

    [JsonProperty("pop")] public WorldViewPop? Pop { get; set; }

    /// <summary>The part that bobs, sways, spins and breathes like a floating bubble, or none.</summary>
    [JsonProperty("float")] public string? Float { get; set; }

    /// <summary>Alternative models the view picks one of (a chest's look per visual type), each a list of solids.</summary>
    [JsonProperty("visuals")] public List<List<WorldViewPart>> Visuals { get; set; } = new();

    /// <summary>A shaft's element groups, one element per shaft type each.</summary>
    [JsonProperty("elementGroups")] public List<WorldViewElementGroup> ElementGroups { get; set; } = new();

    /// <summary>Templates a view makes copies of (a resource's x2 flourish), by name.</summary>
    [JsonProperty("templates")] public Dictionary<string, WorldViewTemplate> Templates { get; set; } = new();

    /// <summary>Centre and size of the tap target (six numbers), or none.</summary>
    [JsonProperty("collider")] public float[]? Collider { get; set; }

    /// <summary>The attention call of a view that can be tapped, or none.</summary>
    [JsonProperty("attention")] public WorldViewAttention? Attention { get; set; }

    /// <summary>Colours a view may switch between (worker skins).</summary>
    [JsonProperty("skins")] public List<string> Skins { get; set; } = new();

    /// <summary>The picture of each skin (names in the field atlas), in the order of <see cref="Skins"/>, or none.</summary>
    [JsonProperty("skinPictures")] public List<string> SkinPictures { get; set; } = new();

    /// <summary>Finds the pictures of rock and sprite parts by name; set by the view provider once its atlas is asked for.</summary>
    [JsonIgnore] internal Func<string, Sprite?>? Pictures { get; set; }

    /// <summary>Builds a copy with a <typeparamref name="T"/> at its root and lets the view find its parts.</summary>
    public T Instantiate<T>() where T : WorldViewBase, new()
    {
        var root = new GameObject(Name);
        Transform.Of(root);
        var byName = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        BuildParts(Name, Parts, root, byName, Pictures);
        foreach (var effect in Effects) BuildEffect(effect, root, byName);
        BuildClips(byName);
        BuildPop(byName);
        if (Float != null)
        {
            if (!byName.TryGetValue(Float, out var floating))
                throw new FormatException($"View template '{Name}' floats a part '{Float}' it does not have.");
            floating.AddComponent<BubbleFloatAnimation>();
        }
        BoxCollider? collider = null;
        if (Collider is { Length: 6 } c)
            collider = root.AddComponent(new BoxCollider { Center = new Vector3(c[0], c[1], c[2]), Size = new Vector3(c[3], c[4], c[5]) });
        if (Attention != null) BuildAttention(root, byName);
        var view = root.AddComponent(new T());
        view.Build(this, byName, collider);
        return view;
    }

    /// <summary>Builds solids under <paramref name="root"/>; named ones go into <paramref name="byName"/>.</summary>
    internal static void BuildParts(string templateName, IEnumerable<WorldViewPart> parts, GameObject root, Dictionary<string, GameObject> byName,
        Func<string, Sprite?>? pictures = null)
    {
        foreach (var part in parts)
        {
            var child = new GameObject(part.Name ?? part.Shape);
            var parent = part.Parent != null && byName.TryGetValue(part.Parent, out var named) ? named : root;
            child.SetParent(parent);
            Transform.Of(child).LocalPosition = part.PositionVector;
            if (part.Scale != null) Transform.Of(child).LocalScale = part.ScaleVector;
            var size = part.SizeVector;
            var color = part.ParsedColor;
            switch (part.Shape)
            {
                case "box":
                    child.AddComponent(new BoxRenderer { Size = size, Color = color });
                    break;
                case "cylinder":
                    child.AddComponent(new CylinderRenderer { Radius = size.X * 0.5f, Height = size.Y, Color = color });
                    break;
                case "quad":
                    child.AddComponent(new QuadRenderer
                    {
                        Size = new Vector2(size.X, size.Z), Color = color, Transparent = color.A < 255,
                        SharedMaterial = part.Material is { } shader ? new Material(shader) : null,
                    });
                    break;
                case "rock":
                {
                    var picture = part.Picture != null ? pictures?.Invoke(part.Picture) : null;
                    child.AddComponent(new MeshRenderer { Mesh = part.RockMesh(picture), Texture = picture?.Texture, Color = color });
                    break;
                }
                case "sprite":
                    // Without its atlas (a template made in code) the picture is left out.
                    if (part.Picture != null && pictures?.Invoke(part.Picture) is { } sprite)
                        child.AddComponent(new SpriteRenderer
                        {
                            Texture = sprite.Texture, Source = sprite.Rect, Size = new Vector2(size.X, size.Y), Pivot = part.PivotVector, Color = color,
                            Lift = part.Lift,
                        });
                    break;
                case "empty":
                    break;
                default:
                    throw new FormatException($"Unknown shape '{part.Shape}' in view template '{templateName}'.");
            }
            if (part.Name != null) byName[part.Name] = child;
            if (!part.Active) child.SetActive(false);
        }
    }

    private static void BuildEffect(WorldViewEffect effect, GameObject root, Dictionary<string, GameObject> byName)
    {
        var child = new GameObject(effect.Name);
        child.SetParent(effect.Parent != null && byName.TryGetValue(effect.Parent, out var named) ? named : root);
        Transform.Of(child).LocalPosition = effect.PositionVector;
        child.AddComponent(new OneShotEffect
        {
            Count = effect.Count, Duration = effect.Duration, StartLifetime = effect.Lifetime, Radius = effect.Radius,
            SpriteSize = effect.Size, Tint = WorldViewPart.ParseColor(effect.Color), NotifyOnStop = effect.Notify,
        });
        byName[effect.Name] = child;
    }

    private void BuildClips(Dictionary<string, GameObject> byName)
    {
        foreach (var clip in Clips)
        {
            if (!byName.TryGetValue(clip.Part, out var target))
                throw new FormatException($"Clip '{clip.Name}' of view template '{Name}' plays on a part '{clip.Part}' it does not have.");
            var player = target.GetComponent<LegacyAnimation>() ?? target.AddComponent<LegacyAnimation>();
            var built = new AnimationClip(clip.Name, clip.Length) { Loop = clip.Loop };
            foreach (var key in clip.Position) built.AddPositionKey(KeyTime(clip, key), KeyValue(clip, key));
            foreach (var key in clip.Scale) built.AddScaleKey(KeyTime(clip, key), KeyValue(clip, key));
            player.AddClip(built);
        }
    }

    // The controller sits on the root beside the collider, which a tap must hit to reset its timer.
    private void BuildAttention(GameObject root, Dictionary<string, GameObject> byName)
    {
        var clip = Clips.Find(c => c.Name == Attention!.Clip)
                   ?? throw new FormatException($"View template '{Name}' calls for attention with a clip '{Attention!.Clip}' it does not have.");
        var player = byName[clip.Part].GetComponent<LegacyAnimation>()!;
        player.Clip = player.GetClip(clip.Name);
        root.AddComponent(new BarrelInactionAnimationController { Animation = player, TapTimeThreshold = Attention!.After });
    }

    private void BuildPop(Dictionary<string, GameObject> byName)
    {
        if (Pop == null) return;
        if (!byName.TryGetValue(Pop.Part, out var shell))
            throw new FormatException($"The pop of view template '{Name}' swells a part '{Pop.Part}' it does not have.");
        var deathObjects = new GameObject?[Pop.DeathObjects.Count];
        for (var i = 0; i < deathObjects.Length; i++) deathObjects[i] = byName.GetValueOrDefault(Pop.DeathObjects[i]);
        shell.AddComponent(new DeathBubbleAnimation
        {
            DeathObjects = deathObjects,
            ParticleSystem = Pop.Particles != null ? byName.GetValueOrDefault(Pop.Particles)?.GetComponent<OneShotEffect>() : null,
            InflateScale = Pop.InflateScale, InflateDuration = Pop.InflateDuration, PopDuration = Pop.PopDuration,
        });
    }

    private float KeyTime(WorldViewClip clip, float[] key) => key is { Length: 4 }
        ? key[0]
        : throw new FormatException($"A key of clip '{clip.Name}' in view template '{Name}' needs four numbers.");

    private static Vector3 KeyValue(WorldViewClip clip, float[] key) => new(key[1], key[2], key[3]);
}
