/*
 * Recomputes the upgrade mark of every automated shaft except the smithy whenever one of its
 * inputs may have changed. Redraws of a card or the elixir and changes to an automated shaft all
 * lead to UpdateShaftStates, which asks the calculator for the required card and passes the result
 * of CanUpgradeCard to the view. No marks are stored here, so each pass starts afresh.
 */
using Runtime.Field_.View.Implementors.UI;

namespace Runtime.Field_.ShaftServices;

/// <summary>Marks the automated shafts whose required card the player's cards and elixir can upgrade now; never the smithy.</summary>
public class ShaftAutomationCardUpgradeNotificationService : IDisposable
{
    private readonly CompositeDisposable _disposable = new();
    private readonly EntityStateChanged _entityStateChanged;
    private readonly Field _field;
    private readonly UserDataContainer _userData;
    private readonly CardInfoProvider _cardInfoProvider;
    private readonly ShaftAutomationInfoCalculator _automationInfoCalculator;
    private readonly EntityUiViewSpawner _entityUiViewSpawner;

    public ShaftAutomationCardUpgradeNotificationService(EntityStateChanged entityStateChanged, Field field, UserDataContainer userData,
        CardInfoProvider cardInfoProvider, ShaftAutomationInfoCalculator automationInfoCalculator, EntityUiViewSpawner entityUiViewSpawner)
    {
        _entityStateChanged = entityStateChanged;
        _field = field;
        _userData = userData;
        _cardInfoProvider = cardInfoProvider;
        _automationInfoCalculator = automationInfoCalculator;
        _entityUiViewSpawner = entityUiViewSpawner;
    }

    public void Initialize()
    {
        _entityStateChanged.EntityChangeStream.Subscribe(this, static (entity, s) =>
        {
            if (entity is Shaft { IsAutomated: true }) s.UpdateShaftStates();
        }).AddTo(_disposable);
        // The cards are enumerated once, so the subscriptions cover those in the container at this
        // moment.
        foreach (var card in _userData.CardContainer.Values)
            card.RedrawStream.Subscribe(this, static (_, s) => s.UpdateShaftStates()).AddTo(_disposable);
        _userData.ElixirReadOnly.RedrawStream.Subscribe(this, static (_, s) => s.UpdateShaftStates()).AddTo(_disposable);
        // Sets the marks once at the start, without waiting for a first change.
        UpdateShaftStates();
    }

    public void Dispose() => _disposable.Dispose();

    internal void UpdateShaftStates()
    {
        foreach (var shaft in _field.GetAll<Shaft>().ToList())
        {
            if (!shaft.IsAutomated || shaft.Type == ShaftType.Smithy) continue;
            var info = _automationInfoCalculator.CalculateShaftAutomationInfo(shaft);
            var mark = CanUpgradeCard(info.RequiredCardId);
            // False is passed on as well, which clears a mark that no longer applies. A shaft
            // without a view is skipped.
            if (_entityUiViewSpawner.TryGet<ShaftEntityUiView>(shaft, out var view) && view != null) view.UpdateUpgradeCardState(mark);
        }
    }

    internal bool CanUpgradeCard(string? cardId)
    {
        if (string.IsNullOrEmpty(cardId)) return false;
        var card = _cardInfoProvider.GetCardViewModel(cardId);
        // A missing card fails the pattern and gives false. Elixir equal to the target is enough:
        // 100 against 100 leaves 0 and passes, 99 leaves -1 and fails.
        return card is { IsUpgradableAndEnoughCards: true } && _userData.ElixirReadOnly.Value - card.ElixirTarget >= 0;
    }
}
