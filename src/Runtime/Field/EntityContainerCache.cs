using System.Collections;
using Runtime.Entities.InRock;

namespace Runtime.Field_;

/// <summary>
/// The field's index of entities by kind: one list per concrete kind and <see cref="All"/>, each in
/// addition order. Adding and removing use the entity's exact class as the key.
/// </summary>
public sealed class EntityContainerCache
{
    private readonly List<Entity> _all = new();
    private readonly Dictionary<Type, IList> _lists = new();

    public EntityContainerCache()
    {
        Register<Decoration>();
        Register<Worker>();
        Register<Wizard>();
        Register<Coin>();
        Register<Gem>();
        Register<Key>();
        Register<Crown>();
        Register<Elixir>();
        Register<Rock>();
        Register<Shaft>();
        Register<Gate>();
        Register<Portal>();
        Register<Cannon>();
        Register<Barrel>();
        Register<Dynamite>();
        Register<Chest>();
        Register<GemInRock>();
        Register<ElixirInRock>();
        Register<KeyInRock>();
        Register<CrownInRock>();
        Register<CrystalInRock>();
        Register<WoodenChestInRock>();
        Register<IronChestInRock>();
        Register<ForgedChestInRock>();
        Register<SilverChestInRock>();
        Register<GoldChestInRock>();
        Register<MysteryBarrel>();
        Register<Cone>();
        Register<Crystal>();
        Register<MobBarrel>();
        Register<Mob>();
        Register<TimePotion>();
        Register<Bubble>();
        Register<WoodenChestInBubble>();
        Register<IronChestInBubble>();
        Register<ForgedChestInBubble>();
        Register<SilverChestInBubble>();
        Register<GoldChestInBubble>();
        Register<VipBarrel>();
        Lists = _lists.AsReadOnly();
    }

    /// <summary>Every entity, in addition order.</summary>
    public IReadOnlyList<Entity> All => _all;

    /// <summary>The list of each concrete kind by its exact class.</summary>
    public IReadOnlyDictionary<Type, IList> Lists { get; }

    /// <summary>Whether entities of exactly this class can be held.</summary>
    public bool HasKind(Type type) => _lists.ContainsKey(type);

    public void Add(Entity entity)
    {
        if (!_lists.TryGetValue(entity.GetType(), out var list))
            throw new ArgumentException($"The field holds no entities of kind {entity.GetType().Name}.", nameof(entity));
        list.Add(entity);
        _all.Add(entity);
    }

    public void Remove(Entity entity)
    {
        if (_lists.TryGetValue(entity.GetType(), out var list)) list.Remove(entity);
        _all.Remove(entity);
    }

    /// <summary>
    /// A concrete kind's own list (live, in addition order); for any other class or contract the entities of
    /// <see cref="All"/> that are one, filtered as the sequence is read.
    /// </summary>
    public IEnumerable<T> OfType<T>() where T : class =>
        _lists.TryGetValue(typeof(T), out var list) ? (List<T>)list : Filter<T>();

    /// <summary>The list of a concrete kind, or null for any other class or contract.</summary>
    internal IList? ListOf(Type type) => _lists.GetValueOrDefault(type);

    /// <summary>The typed list of a concrete kind, or null for any other class or contract.</summary>
    internal List<T>? KindList<T>() where T : class => _lists.GetValueOrDefault(typeof(T)) as List<T>;

    private IEnumerable<T> Filter<T>() where T : class
    {
        foreach (var entity in _all)
            if (entity is T match) yield return match;
    }

    private void Register<T>() where T : Entity => _lists.Add(typeof(T), new List<T>());
}
