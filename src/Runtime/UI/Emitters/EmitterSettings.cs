namespace Runtime.UI.Emitters;

/// <summary>
/// The reward-flight settings of one world: the emitter templates by name, the parameters of each kind of
/// flight and the picture of each resource and bonus item (sprite keys, loaded with the asset).
/// </summary>
public sealed class EmitterSettings : IContentAsset
{
    private readonly Dictionary<string, ContentHandle<Sprite>> _pictures = new(StringComparer.Ordinal);

    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("IconAndTextEmitter")] public string IconAndTextEmitter { get; set; } = "";
    [JsonProperty("IconAndTextFullScreenEmitter")] public string IconAndTextFullScreenEmitter { get; set; } = "";
    [JsonProperty("GameObjectEmitter")] public string GameObjectEmitter { get; set; } = "";
    [JsonProperty("IconEmitter")] public string IconEmitter { get; set; } = "";

    /// <summary>The text kind; no pool holds it.</summary>
    [JsonProperty("BonusLevelUpEmitter")] public string BonusLevelUpEmitter { get; set; } = "";

    /// <summary>Icon flights; its <see cref="EmitterParameters.MaxObjectsCount"/> also bounds the idle icon-with-number and full-screen emitters.</summary>
    [JsonProperty("IconsEmitterSettings")] public EmitterParameters IconsEmitterSettings { get; set; } = new();
    [JsonProperty("IconAndTextEmitterSettings")] public EmitterParameters IconAndTextEmitterSettings { get; set; } = new();
    [JsonProperty("IconAndTextFullScreenEmitterSettings")] public EmitterParameters IconAndTextFullScreenEmitterSettings { get; set; } = new();
    [JsonProperty("GameObjectEmitterSettings")] public EmitterParameters GameObjectEmitterSettings { get; set; } = new();

    [JsonProperty("CoinEmitter")] public string CoinEmitter { get; set; } = "";
    [JsonProperty("ElixirEmitter")] public string ElixirEmitter { get; set; } = "";
    [JsonProperty("GemEmitter")] public string GemEmitter { get; set; } = "";
    [JsonProperty("KeyEmitter")] public string KeyEmitter { get; set; } = "";
    [JsonProperty("CrownEmitter")] public string CrownEmitter { get; set; } = "";
    [JsonProperty("JettonEmitter")] public string JettonEmitter { get; set; } = "";
    [JsonProperty("EventModeJettonEmitter")] public string EventModeJettonEmitter { get; set; } = "";
    [JsonProperty("ConeEmiitter")] public string ConeEmiitter { get; set; } = "";
    [JsonProperty("CrystalEmitter")] public string CrystalEmitter { get; set; } = "";
    [JsonProperty("MysteryBarrelDoubleRewardSprite")] public string MysteryBarrelDoubleRewardSprite { get; set; } = "";
    [JsonProperty("MysteryBarrelGoldBonusSprite")] public string MysteryBarrelGoldBonusSprite { get; set; } = "";
    [JsonProperty("ObstacleRewardSprite")] public string ObstacleRewardSprite { get; set; } = "";

    /// <summary>The picture of a field entity, by its exact class.</summary>
    public Sprite? GetResourceSpriteEmitter(Entity? resource) => Picture(resource switch
    {
        Coin => CoinEmitter,
        Elixir => ElixirEmitter,
        Gem => GemEmitter,
        Key => KeyEmitter,
        Crown => CrownEmitter,
        Cone => ConeEmiitter,
        Crystal => CrystalEmitter,
        _ => null,
    });

    /// <summary>The picture of a reward kind of either world; jettons of both worlds take <see cref="JettonEmitter"/>.</summary>
    public Sprite? GetResourceSpriteEmitter(UniversalRewardType type) => Picture(type.Simplify().Type switch
    {
        UniversalRewardType.Gem => GemEmitter,
        UniversalRewardType.Elixir => ElixirEmitter,
        UniversalRewardType.Jetton => JettonEmitter,
        UniversalRewardType.Coin => CoinEmitter,
        UniversalRewardType.Crystal => CrystalEmitter,
        UniversalRewardType.Crown => CrownEmitter,
        UniversalRewardType.Key => KeyEmitter,
        UniversalRewardType.Cone => ConeEmiitter,
        _ => null,
    });

    /// <summary>The picture of a resource amount, by its exact class.</summary>
    public Sprite? GetResourceSpriteEmitter(ResourceBase? resource) => Picture(resource?.GetType() switch
    {
        { } t when t == typeof(SoftResource) => CoinEmitter,
        { } t when t == typeof(ElixirResource) => ElixirEmitter,
        { } t when t == typeof(HardResource) => GemEmitter,
        { } t when t == typeof(KeyResource) => KeyEmitter,
        { } t when t == typeof(CrownResource) => CrownEmitter,
        { } t when t == typeof(JettonResource) => JettonEmitter,
        { } t when t == typeof(ConeResource) => ConeEmiitter,
        { } t when t == typeof(CrystalResource) => CrystalEmitter,
        _ => null,
    });

    /// <summary>The small picture of a bonus item riding on a flight.</summary>
    public Sprite? GetItemSprite(ItemType itemType) => Picture(itemType switch
    {
        ItemType.MysteryBarrelDoubleReward => MysteryBarrelDoubleRewardSprite,
        ItemType.MysteryBarrelGoldBonus => MysteryBarrelGoldBonusSprite,
        ItemType.ObstacleReward => ObstacleRewardSprite,
        _ => null,
    });

    /// <summary>The picture loaded for a sprite key of this asset; none for an empty or unloaded key.</summary>
    public Sprite? Picture(string? key) =>
        !string.IsNullOrEmpty(key) && _pictures.TryGetValue(key, out var handle) ? handle.Result : null;

    public void OnLoaded(ContentLoadContext context)
    {
        foreach (var key in PictureKeys())
            if (!string.IsNullOrEmpty(key) && !_pictures.ContainsKey(key))
                _pictures[key] = context.Load<Sprite>(key);
    }

    public void OnReleased() => _pictures.Clear();

    private string[] PictureKeys() =>
    [
        CoinEmitter, ElixirEmitter, GemEmitter, KeyEmitter, CrownEmitter, JettonEmitter, EventModeJettonEmitter, ConeEmiitter,
        CrystalEmitter, MysteryBarrelDoubleRewardSprite, MysteryBarrelGoldBonusSprite, ObstacleRewardSprite,
    ];
}
