namespace Runtime.Tutorial;

/// <summary>
/// Loads every tutorial sequence asset under the content label "tutorial", at start-up and again on a
/// whole-game reload, for the tutorial runners of the game and of the adventure mode. A sequence that
/// cannot be read is left out with an error naming it; the others load.
/// </summary>
public sealed class TutorialLoader : ITutorialLoader, IAsyncInitializable<InitialArguments>, IReloadable, IDisposable
{
    private readonly List<TutorialSequenceData> _loadedSequences = new();
    private readonly List<ContentHandle<TutorialSequenceData>> _handles = new();
    private readonly Func<ContentSystem?> _content;

    /// <param name="content">The content system to load from, asked at each load.</param>
    public TutorialLoader(Func<ContentSystem?> content) => _content = content;

    public IReadOnlyList<TutorialSequenceData> Sequences => _loadedSequences;

    /// <summary>Loads all sequences; completes when every one has arrived or has been left out.</summary>
    public async Task Initialize(InitialArguments? arguments)
    {
        var content = _content() ?? throw new InvalidOperationException("TutorialLoader> No content system is running.");
        var handles = content.LoadAssetsAsync<TutorialSequenceData>(TutorialSequenceData.Label);
        _handles.AddRange(handles);
        var loads = new Task<TutorialSequenceData?>[handles.Count];
        for (var i = 0; i < loads.Length; i++) loads[i] = Arrive(handles[i]);
        // The sequences decode side by side and arrive in any order; the list keeps the catalogue's.
        foreach (var sequence in await Task.WhenAll(loads))
            if (sequence != null) _loadedSequences.Add(sequence);
    }

    /// <summary>Drops the loaded sequences and loads them again.</summary>
    public Task Reload()
    {
        Clear();
        return Initialize(null);
    }

    public void Dispose() => Clear();

    private static async Task<TutorialSequenceData?> Arrive(ContentHandle<TutorialSequenceData> handle)
    {
        try
        {
            return await handle.Task;
        }
        catch (Exception e)
        {
            Log.Error("TutorialLoader> Tutorial error. The sequence \"" + handle.Key + "\" cannot be read and is left out: " + e.Message);
            return null;
        }
    }

    private void Clear()
    {
        _loadedSequences.Clear();
        foreach (var handle in _handles) handle.Release();
        _handles.Clear();
    }
}
