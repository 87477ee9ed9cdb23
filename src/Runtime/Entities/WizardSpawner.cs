namespace Runtime.Entities;

/// <summary>
/// Places the wizard below the cannon once the wizard card has reached level 2: at every level load while the
/// card is above 1, and at once when the card is upgraded to exactly that level. The field holds one wizard.
/// </summary>
public sealed class WizardSpawner(Field field, SpawnPositionProvider spawnPositionProvider, UserDataContainer userDataContainer,
        SpecificConfigContainer configContainer, LevelManager levelManager) : IDisposable
{
    public const int WizardSpawnLevel = 2;
    private const int SpawnOffset = 2;

    private readonly CompositeDisposable _compositeDisposable = new();

    public void Initialize()
    {
        userDataContainer.CardContainer.CardLevelChanged.Subscribe(this, static (id, s) => s.HandleCardLevelChanged(id)).AddTo(_compositeDisposable);
        levelManager.LevelLoadStream.Subscribe(this, static (_, s) => s.HandleLevelLoad()).AddTo(_compositeDisposable);
    }

    public void Dispose() => _compositeDisposable.Clear();

    internal void HandleLevelLoad()
    {
        var card = configContainer.Cards.GetCardsByType(CardType.Wizard).FirstOrDefault();
        if (card == null) return;
        if (userDataContainer.CardContainer.TryGetValue(card.Id, out var owned) && owned.Level > 1) TrySpawn();
    }

    internal void HandleCardLevelChanged(string cardId)
    {
        if (!configContainer.Cards.TryGetCard(cardId, out var card) || card!.Type != CardType.Wizard) return;
        // Only the step to the spawn level places one; later upgrades rely on the level load.
        if (userDataContainer.CardContainer.TryGetValue(cardId, out var owned) && owned.Level == WizardSpawnLevel) TrySpawn();
    }

    private void TrySpawn()
    {
        foreach (var _ in field.GetAll<Wizard>()) return;
        if (!spawnPositionProvider.TryGetGridPosition(out var position, SpawnOffset)) return;
        var wizard = new Wizard
        {
            Id = Entity.CreateEntityId(),
            Source = EntitySource.Other,
            GridPosition = position,
            Cells = [position],
        };
        field.AddToField(wizard);
    }
}
