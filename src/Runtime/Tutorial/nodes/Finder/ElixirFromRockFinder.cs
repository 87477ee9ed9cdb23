namespace Runtime.Tutorial.nodes.Finder;

/// <summary>
/// The elixir that dropped out of a mined elixir rock. The result is one slot for every such finder of the
/// process and is never cleared: once one finder has found an elixir, all answer it for the rest of the run.
/// </summary>
public sealed class ElixirFromRockFinder : TutorialObjectWithData<ElixirFromRockFinderData>, ITutorialFinder<Entity?>, ITutorialFinder<Vector3>,
    ITutorialFinder<Int2>
{
    private static Elixir? _result;

    private readonly Field _field;
    private List<Entities.InRock.ElixirInRock>? _rocks;

    public ElixirFromRockFinder(ElixirFromRockFinderData data, Field field) : base(data) => _field = field;

    /// <summary>Forgets the process-wide result.</summary>
    internal static void ResetShared() => _result = null;

    public Entity? Get()
    {
        if (_result != null) return _result;
        _rocks ??= _field.GetAll<Entities.InRock.ElixirInRock>().ToList();
        for (var i = 0; i < _rocks.Count; i++)
        {
            var rock = _rocks[i];
            if (_field.HasEntity(rock)) continue;
            _rocks.RemoveAt(i);
            if (_field.Get(rock.GridPosition) is Elixir elixir) _result = elixir;
            break;
        }
        return _result;
    }

    Vector3 ITutorialFinder<Vector3>.Get() => Get()?.WorldPosition ?? Vector3.Zero;

    Int2 ITutorialFinder<Int2>.Get() => Get()?.GridPosition ?? default;
}
