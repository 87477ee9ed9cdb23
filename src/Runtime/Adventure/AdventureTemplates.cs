/*
 * Registration only stores factories: a view's objects are built when its delegate is invoked, not
 * while Register runs.
 */
namespace Runtime.Adventure;

/// <summary>The adventure mode's UI templates, built in code, each under its view's class name.</summary>
public static class AdventureTemplates
{
    public static void Register(Templates templates)
    {
        // The key comes from nameof, so renaming a view class also changes the key it is
        // registered under; any lookup that spells the name as a string must change with it.
        templates.Register(nameof(AdventureZoneProgressBarVisual), static () => AdventureZoneProgressBarVisual.Create().GameObject);
        templates.Register(nameof(AdventureBonusRewardsVisual), static () => AdventureBonusRewardsVisual.Create().GameObject);
        templates.Register(nameof(AdventurePremiumPassPopupProvider), static () => AdventurePremiumPassPopupProvider.Create().GameObject);
        templates.Register(nameof(AdventureIntroTutorialPopupProvider), static () => AdventureIntroTutorialPopupProvider.Create().GameObject);
        templates.Register(nameof(AdventureCompassInfoPopupProvider), static () => AdventureCompassInfoPopupProvider.Create().GameObject);
        templates.Register(nameof(AdventurePremiumPassInfoPopupProvider), static () => AdventurePremiumPassInfoPopupProvider.Create().GameObject);
    }
}
