namespace Runtime.Entities;

/// <summary>
/// Places the wizard below the cannon once the wizard card has reached level 2: at every level load while the
/// card is above 1, and at once when the card is upgraded to exactly that level. The field holds one wizard.
/// </summary>
public sealed class WizardSpawner : IDisposable
{
    public const int WizardSpawnLevel = 2;
    private const int SpawnOffset = 2;

    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly Field _field;
    private readonly SpawnPositionProvider _spawnPositionProvider;
    private readonly UserDataContainer _userDataContainer;
    private readonly SpecificConfigContainer _configContainer;
    private readonly LevelManager _levelManager;

    public WizardSpawner(Field field, SpawnPositionProvider spawnPositionProvider, UserDataContainer userDataContainer,
        SpecificConfigContainer configContainer, LevelManager levelManager)
    {
        _field = field;
        _spawnPositionProvider = spawnPositionProvider;
        _userDataContainer = userDataContainer;
        _configContainer = configContainer;
        _levelManager = levelManager;
    }

    public void Initialize()
    {
        _userDataContainer.CardContainer.CardLevelChanged.Subscribe(this, static (id, s) => s.HandleCardLevelChanged(id)).AddTo(_compositeDisposable);
        _levelManager.LevelLoadStream.Subscribe(this, static (_, s) => s.HandleLevelLoad()).AddTo(_compositeDisposable);
    }

    public void Dispose() => _compositeDisposable.Clear();

    internal void HandleLevelLoad()
    {
        var card = _configContainer.Cards.GetCardsByType(CardType.Wizard).FirstOrDefault();
        if (card == null) return;
        if (_userDataContainer.CardContainer.TryGetValue(card.Id, out var owned) && owned.Level > 1) TrySpawn();
    }

    internal void HandleCardLevelChanged(string cardId)
    {
        if (!_configContainer.Cards.TryGetCard(cardId, out var card) || card!.Type != CardType.Wizard) return;
        // Only the step to the spawn level places one; later upgrades rely on the level load.
        if (_userDataContainer.CardContainer.TryGetValue(cardId, out var owned) && owned.Level == WizardSpawnLevel) TrySpawn();
    }

    private void TrySpawn()
    {
        foreach (var _ in _field.GetAll<Wizard>()) return;
        if (!_spawnPositionProvider.TryGetGridPosition(out var position, SpawnOffset)) return;
        var wizard = new Wizard
        {
            Id = Entity.CreateEntityId(),
            Source = EntitySource.Other,
            GridPosition = position,
            Cells = [position],
        };
        _field.AddToField(wizard);
    }
}
