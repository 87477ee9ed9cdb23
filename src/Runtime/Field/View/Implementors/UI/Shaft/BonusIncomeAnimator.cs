namespace Runtime.Field_.View.Implementors.UI.Shaft;

/// <summary>
/// The states of the built-in bonus-income panel: each trigger shows its panel for the clip's length and hides
/// it at the end, where the state stays (so its end can be observed).
/// </summary>
public static class BonusIncomeAnimator
{
    public const string BonusPath = "BonusResources";
    public const string AdsPath = "AdsMultiply";
    public const float BonusSeconds = 2.2f;
    public const float AdsSeconds = 1.6f;

    /// <summary>Shared by every shaft view: the controller is data, each animator keeps its own place in it.</summary>
    public static AnimatorController Shared { get; } = Create();

    private static AnimatorController Create()
    {
        var controller = new AnimatorController();
        var layer = controller.Layer("Base");
        layer.State("Idle", null);
        layer.State(BonusIncomeUiProvider.PlayTrigger, Shown(BonusIncomeUiProvider.PlayTrigger, BonusPath, BonusSeconds));
        layer.State(BonusIncomeUiProvider.ShowAgainTrigger, Shown(BonusIncomeUiProvider.ShowAgainTrigger, BonusPath, BonusSeconds));
        layer.State(BonusIncomeUiProvider.ShowAdsMultiplyTrigger, Shown(BonusIncomeUiProvider.ShowAdsMultiplyTrigger, AdsPath, AdsSeconds));
        layer.OnTrigger(BonusIncomeUiProvider.PlayTrigger, BonusIncomeUiProvider.PlayTrigger);
        layer.OnTrigger(BonusIncomeUiProvider.ShowAgainTrigger, BonusIncomeUiProvider.ShowAgainTrigger);
        layer.OnTrigger(BonusIncomeUiProvider.ShowAdsMultiplyTrigger, BonusIncomeUiProvider.ShowAdsMultiplyTrigger);
        return controller;
    }

    private static AnimationClip Shown(string name, string path, float seconds) =>
        new AnimationClip(name, seconds).Track(path, AnimatedProperty.Active, (0f, Vector3.One), (seconds * 0.99f, Vector3.One), (seconds, Vector3.Zero));
}
