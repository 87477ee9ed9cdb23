using Newtonsoft.Json;
using Runtime.Bootstrap;
using Runtime.Data.Serialization;
using Runtime.Events;

namespace Runtime.Level;

/// <summary>
/// The level templates of the loaded world. What is here is which world they are chosen for and the templates
/// it has been given, each read anew at every load (an empty level while it has none); loading them from the
/// content bundles by balance version and A/B group joins it with the levels.
/// </summary>
public sealed class LevelDataContainer : IAsyncInitializable<InitialArguments>, IReloadable
{
    private readonly List<string> _mainTemplates = new();
    private readonly Dictionary<string, List<string>> _eventTemplates = new();

    /// <summary>Whether the templates were last chosen for the main world.</summary>
    public bool IsForMainWorld { get; private set; } = true;

    public Task Initialize(InitialArguments? arguments) => Reload();

    public Task Reload()
    {
        IsForMainWorld = EventsService.IsMainMode;
        return Task.CompletedTask;
    }

    /// <summary>The main template at that index.</summary>
    public Task<LevelData> LoadLevelData(int levelIndex) => Read(_mainTemplates, levelIndex, "main");

    /// <summary>The event template at that index of a level set.</summary>
    public Task<LevelData> LoadLevelData(int levelIndex, string complexity) =>
        Read(_eventTemplates.GetValueOrDefault(complexity) ?? [], levelIndex, "event " + complexity);

    public int GetMainLevelsCount() => _mainTemplates.Count;

    public int GetEventLevelsCount(string complexity) => _eventTemplates.GetValueOrDefault(complexity)?.Count ?? 0;

    /// <summary>Takes the main templates, as their type-tagged level texts, in level order.</summary>
    internal void SetMainTemplates(IEnumerable<string> templates)
    {
        _mainTemplates.Clear();
        _mainTemplates.AddRange(templates);
    }

    /// <summary>Takes the templates of an event level set, as their type-tagged level texts, in level order.</summary>
    internal void SetEventTemplates(string complexity, IEnumerable<string> templates) => _eventTemplates[complexity] = templates.ToList();

    private static Task<LevelData> Read(List<string> templates, int levelIndex, string set)
    {
        // Until the content's templates are loaded here, a world that has been given none plays empty levels.
        if (templates.Count == 0) return Task.FromResult(new LevelData());
        if (levelIndex < 0 || levelIndex >= templates.Count)
            return Task.FromException<LevelData>(new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex,
                "Has no " + set + " level " + levelIndex + "; the set has " + templates.Count));
        var data = new LevelData();
        using var reader = new JsonTextReader(new StringReader(templates[levelIndex]));
        JsonSerializerCache.For(GlobalSerializerSettings.WithType).Populate(reader, data);
        return Task.FromResult(data);
    }
}
