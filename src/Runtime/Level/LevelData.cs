using System.Collections;
using Runtime.Entities.InRock;

namespace Runtime.Level;

/// <summary>
/// One level as data, a template of the content or the level in play: its grid size, its level state and
/// its entities, one list per kind. Saved as "level.json" of a world, rebuilt from the field at every save,
/// written with type tags.
/// </summary>
public class LevelData : DataWithDirtyFlag, IMigratable, ISavable, ICheckedRecord
{
    /// <summary>The grid size; (0, 0) means the default <see cref="Constants.Grid.MaxSize"/>.</summary>
    [JsonProperty("FieldSize")] public Int2 FieldSize;
    [JsonProperty("LevelState")] public LevelState? LevelState = new();
    [JsonProperty("Decorations")] public List<Decoration> Decorations = new();
    [JsonProperty("Workers")] public List<Worker> Workers = new();
    [JsonProperty("Coins")] public List<Coin> Coins = new();
    [JsonProperty("Gems")] public List<Gem> Gems = new();
    [JsonProperty("Keys")] public List<Key> Keys = new();
    [JsonProperty("Crowns")] public List<Crown> Crowns = new();
    [JsonProperty("Elixirs")] public List<Elixir> Elixirs = new();
    [JsonProperty("Rocks")] public List<Rock> Rocks = new();
    [JsonProperty("Shafts")] public List<Shaft> Shafts = new();
    [JsonProperty("Gates")] public List<Gate> Gates = new();
    [JsonProperty("Portals")] public List<Portal> Portals = new();
    [JsonProperty("Cannons")] public List<Cannon> Cannons = new();
    [JsonProperty("Barrels")] public List<Barrel> Barrels = new();
    [JsonProperty("Dynamites")] public List<Dynamite> Dynamites = new();
    [JsonProperty("Chests")] public List<Chest> Chests = new();
    [JsonProperty("GemsInRocks")] public List<GemInRock> GemsInRocks = new();
    [JsonProperty("ElixirsInRocks")] public List<ElixirInRock> ElixirsInRocks = new();
    [JsonProperty("KeysInRocks")] public List<KeyInRock> KeysInRocks = new();
    [JsonProperty("CrownsInRocks")] public List<CrownInRock> CrownsInRocks = new();
    [JsonProperty("WoodenChestsInRocks")] public List<WoodenChestInRock> WoodenChestsInRocks = new();
    [JsonProperty("IronChestsInRocks")] public List<IronChestInRock> IronChestsInRocks = new();
    [JsonProperty("ForgedChestsInRocks")] public List<ForgedChestInRock> ForgedChestsInRocks = new();
    [JsonProperty("SilverChestsInRocks")] public List<SilverChestInRock> SilverChestsInRocks = new();
    [JsonProperty("GoldChestsInRocks")] public List<GoldChestInRock> GoldChestsInRocks = new();
    // Room for the one barrel a level holds, so the save-all after its drop does not grow the list.
    [JsonProperty("MysteryBarrels")] public List<MysteryBarrel> MysteryBarrels = new(1);
    [JsonProperty("Cones")] public List<Cone> Cones = new();
    [JsonProperty("CrystalInRocks")] public List<CrystalInRock> CrystalInRocks = new();
    [JsonProperty("Crystal")] public List<Crystal> Crystal = new();
    [JsonProperty("Wizard")] public List<Wizard> Wizard = new();
    [JsonProperty("MobBarrels")] public List<MobBarrel> MobBarrels = new();
    [JsonProperty("Mob")] public List<Mob> Mob = new();
    [JsonProperty("TimePotions")] public List<TimePotion> TimePotions = new();
    [JsonProperty("Bubbles")] public List<Bubble> Bubbles = new();
    [JsonProperty("WoodenChestsInBubbles")] public List<WoodenChestInBubble> WoodenChestsInBubbles = new();
    [JsonProperty("IronChestsInBubbles")] public List<IronChestInBubble> IronChestsInBubbles = new();
    [JsonProperty("ForgedChestsInBubbles")] public List<ForgedChestInBubble> ForgedChestsInBubbles = new();
    [JsonProperty("SilverChestsInBubbles")] public List<SilverChestInBubble> SilverChestsInBubbles = new();
    [JsonProperty("GoldChestsInBubbles")] public List<GoldChestInBubble> GoldChestsInBubbles = new();
    [JsonProperty("VipBox")] public List<VipBarrel> VipBox = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.LevelData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.WithType;

    /// <summary>Set when the saved level was damaged beyond its backup and this record holds the defaults instead; not saved.</summary>
    [JsonIgnore]
    public bool WasLost { get; private set; }

    public void OnStartedFromDefaults() => WasLost = true;

    /// <summary>Set when the file of this record and its backup were both missing, so it holds the defaults; not saved.</summary>
    [JsonIgnore]
    public bool WasMissing { get; private set; }

    public void OnMadeForMissingFile() => WasMissing = true;

    /// <summary>
    /// A saved level the field cannot hold: a size beyond the grid (checked before anything is made that
    /// size), a missing entity list, an entity with a cell outside the level's grid, two obstacles on a cell (a shaft
    /// over one other obstacle aside), or more than <see cref="MostOthersOnOneCell"/> other entities on one.
    /// Two entities of one kind and id are no reason to lose the level: the later ones are given ids of their own first.
    /// </summary>
    public string? FindProblem()
    {
        var renewed = RenewRepeatedIds();
        if (renewed > 0) Log.Warning($"LevelData> {renewed} entities repeated the id of another of their kind and were given ids of their own");
        var max = Constants.Grid.MaxSize;
        if (FieldSize != default && (FieldSize.X <= 0 || FieldSize.Y <= 0 || FieldSize.X > max.X || FieldSize.Y > max.Y))
            return $"has a field size of {FieldSize.X} × {FieldSize.Y}, beyond the grid's {max.X} × {max.Y}";
        var size = this.GetGridSize();
        // Checked before the scene builds anything per entity: a stack of obstacles on one cell, a pile of workers
        // or drops on one, or copies of one entity, would cost a view each and can never be played.
        var obstacleAt = new bool[size.X * size.Y];
        var shaftAt = new bool[size.X * size.Y];
        var othersAt = new int[size.X * size.Y];
        foreach (var (type, list) in All)
        {
            if (list == null) return $"has no list of {type}";
            foreach (var item in list)
            {
                if (item is not Entity entity) return $"has an empty entry in its list of {type}";
                if (entity.Cells == null) return $"has a {entity.GetType().Name} without cells";
                var obstacle = IsObstacle(entity);
                foreach (var cell in entity.Cells)
                {
                    if ((uint)cell.X >= (uint)size.X || (uint)cell.Y >= (uint)size.Y)
                        return $"has a {entity.GetType().Name} at ({cell.X}, {cell.Y}), outside its {size.X} × {size.Y} field";
                    if (!obstacle)
                    {
                        if (++othersAt[cell.Y * size.X + cell.X] > MostOthersOnOneCell)
                            return $"has more than {MostOthersOnOneCell} entities besides an obstacle at ({cell.X}, {cell.Y})";
                        continue;
                    }
                    // Play saves a shaft over rocks (the Smithy's, seen in play-throughs past level 20), and such a level
                    // loads and plays: a shaft may share its cell with one other obstacle, never with another shaft.
                    var at = cell.Y * size.X + cell.X;
                    ref var taken = ref entity is Shaft ? ref shaftAt[at] : ref obstacleAt[at];
                    if (taken) return $"has a {entity.GetType().Name} at ({cell.X}, {cell.Y}) on a cell another obstacle holds";
                    taken = true;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Gives each entity whose kind and id another entity of the level already holds, barrel and bubble contents
    /// included, an id no entity of its kind holds; returns how many were given one. The templates leave the content of
    /// their barrels at id 0, and what a barrel releases keeps its id on the field, so two opened barrels would put two
    /// workers of one id there. Only a cone's remembered target names an entity id, and it keeps naming the first.
    /// The new ids count up from 1 past those in use: drawing them would move the game's random sequence, and a level
    /// may be read off the main thread.
    /// </summary>
    public int RenewRepeatedIds()
    {
        var used = new Dictionary<EntityType, HashSet<int>>();
        var repeated = new List<Entity>();
        foreach (var list in All.Values)
        {
            if (list == null) continue;
            foreach (var item in list)
                if (item is Entity entity) Note(entity, used, repeated);
        }
        foreach (var entity in repeated)
        {
            var ids = used[entity.EntityType];
            var id = 1;
            while (!ids.Add(id)) id++;
            entity.Id = id;
        }
        return repeated.Count;
    }

    private static void Note(Entity entity, Dictionary<EntityType, HashSet<int>> used, List<Entity> repeated)
    {
        if (!used.TryGetValue(entity.EntityType, out var ids)) used[entity.EntityType] = ids = new HashSet<int>();
        if (!ids.Add(entity.Id)) repeated.Add(entity);
        switch (entity)
        {
            case Barrel { Entity: { } content }:
                Note(content, used, repeated);
                break;
            case MobBarrel { Entity: { } mob }:
                Note(mob, used, repeated);
                break;
            case Bubble { RewardEntity: { } reward }:
                Note(reward, used, repeated);
                break;
            case IBarrelWithContent { InnerEntities: { } inner }:
                foreach (var item in inner)
                    if (item != null) Note(item, used, repeated);
                break;
        }
    }

    /// <summary>
    /// The most entities a cell may hold besides its one obstacle: workers, drops and the like pass over each other,
    /// but each costs a view. Four times the most measured: the shipped templates hold one on a cell, and the 33,171
    /// level files a run of the play-through tool wrote up to level 30 at most 2, a worker on a drop.
    /// </summary>
    public const int MostOthersOnOneCell = 8;

    // The kinds that fill their cells: no two of them ever share one.
    private static bool IsObstacle(Entity entity) => entity is Rock or ResourceInRock or ChestInRock or Gate or Portal or Shaft or Decoration or Bubble;

    /// <summary>The list of every stored kind by its <see cref="EntityType"/>, in file order; built on each call.</summary>
    [JsonIgnore]
    public IReadOnlyDictionary<EntityType, IList?> All => new Dictionary<EntityType, IList?>
    {
        [EntityType.Decoration] = Decorations,
        [EntityType.Worker] = Workers,
        [EntityType.Coin] = Coins,
        [EntityType.Gem] = Gems,
        [EntityType.Key] = Keys,
        [EntityType.Crown] = Crowns,
        [EntityType.Elixir] = Elixirs,
        [EntityType.Rock] = Rocks,
        [EntityType.Shaft] = Shafts,
        [EntityType.Gate] = Gates,
        [EntityType.Portal] = Portals,
        [EntityType.Cannon] = Cannons,
        [EntityType.Barrel] = Barrels,
        [EntityType.Dynamite] = Dynamites,
        [EntityType.Chest] = Chests,
        [EntityType.GemInRock] = GemsInRocks,
        [EntityType.ElixirInRock] = ElixirsInRocks,
        [EntityType.KeyInRock] = KeysInRocks,
        [EntityType.CrownInRock] = CrownsInRocks,
        [EntityType.WoodenChestInRock] = WoodenChestsInRocks,
        [EntityType.IronChestInRock] = IronChestsInRocks,
        [EntityType.ForgedChestInRock] = ForgedChestsInRocks,
        [EntityType.SilverChestInRock] = SilverChestsInRocks,
        [EntityType.GoldChestInRock] = GoldChestsInRocks,
        [EntityType.MysteryBarrel] = MysteryBarrels,
        [EntityType.Cone] = Cones,
        [EntityType.CrystalInRock] = CrystalInRocks,
        [EntityType.Crystal] = Crystal,
        [EntityType.Wizard] = Wizard,
        [EntityType.MobBarrel] = MobBarrels,
        [EntityType.Mob] = Mob,
        [EntityType.TimePotion] = TimePotions,
        [EntityType.Bubble] = Bubbles,
        [EntityType.WoodenChestInBubble] = WoodenChestsInBubbles,
        [EntityType.IronChestInBubble] = IronChestsInBubbles,
        [EntityType.ForgedChestInBubble] = ForgedChestsInBubbles,
        [EntityType.SilverChestInBubble] = SilverChestsInBubbles,
        [EntityType.GoldChestInBubble] = GoldChestsInBubbles,
        [EntityType.VipBarrel] = VipBox,
    }.AsReadOnly();

    public class ReadOnly : UserDataReadOnly<LevelData>
    {
        /// <summary>The type of every activated shaft, in list order.</summary>
        public IReadOnlyList<ShaftType> ActivatedShafts =>
            Data.Shafts.Where(static s => s.IsActivated).Select(static s => s.Type).ToList();

        public IReadOnlyList<Int2> OriginalGatesPositions => Data.LevelState!.OriginalGatesPositions;
        public IReadOnlyList<int> ZoneRange => Data.LevelState!.ZoneRange;

        /// <summary>The saved level was damaged beyond its backup: this record is its defaults, not the level in play.</summary>
        public bool WasLost => Data.WasLost;

        /// <summary>The level file and its backup were both missing: this record is the defaults just written.</summary>
        public bool WasMissing => Data.WasMissing;
        public IReadOnlyList<int>? SurpriseRewardsIndexes => Data.LevelState!.SurpriseRewardsIndexes;
        public int SurpriseTotalPoints => Data.LevelState!.SurpriseTotalPoints;
        public IReadOnlyDictionary<int, ConeTarget> ConesTargetPositions => Data.LevelState!.ConesTargetPositions;
        public bool WasSurpriseActivedOnLevelStart => Data.LevelState!.WasSurpriseActivedOnLevelStart;
        public bool IsSurpriseNotificationShowed => Data.LevelState!.IsSurpriseNotificationShowed;
        public bool IsPortalWasFullyVisibleOnLevelStart => Data.LevelState!.IsPortalWasFullyVisibleOnLevelStart;
    }
}
