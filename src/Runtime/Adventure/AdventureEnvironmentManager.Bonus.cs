/*
 * Owns the bonus strip's life in the scene: it is built from a template when the bonus stage runs,
 * fed view data on each refresh, and destroyed when the stage ends. The strip field is null
 * whenever there is none, and updates are then ignored.
 */
namespace Runtime.Adventure;

public partial class AdventureEnvironmentManager
{
    /// <summary>Creates the bonus-reward strip and routes its reward clicks to the handler.</summary>
    public virtual void InitializeBonusRewardsVisual(IBonusRewardClickHandler handler)
    {
        var name = Resources.BonusRewardsVisual;
        if (string.IsNullOrEmpty(name) || Engine.Core.GameLoop.Current?.Templates.Load(name) is not { } template) return;
        var strip = template.Instantiate().GetComponent<AdventureBonusRewardsVisual>();
        if (strip == null) return;
        if (_worldUiRoot != null) strip.RectTransform.SetParent(_worldUiRoot.AdventureModeRoot);
        // Must come before the first update, because items receive the sprite provider and chest
        // config at the moment they are created.
        strip.Initialize(_resourceProvider!.SpriteProvider, _specificConfig?.Chests);
        // The strip dies with its object, and its stream with it.
        strip.OnRewardClickStream.Subscribe(handler, static (key, h) => h.OnBonusRewardClicked(key));
        _bonusRewardsVisual = strip;
        UpdateUIPosition();
    }

    public virtual void DestroyBonusRewardsVisual()
    {
        // The object may already have been destroyed elsewhere, so only a live one is destroyed;
        // the reference is dropped either way.
        if (_bonusRewardsVisual != null && !_bonusRewardsVisual.GameObject.IsDestroyed) Engine.Core.GameObject.Destroy(_bonusRewardsVisual.GameObject);
        _bonusRewardsVisual = null;
    }

    public virtual void UpdateFinalBonusRewards(AdventureBonusRewardsVisual.ViewData viewData) => _bonusRewardsVisual?.UpdateRewardsState(viewData);
}
