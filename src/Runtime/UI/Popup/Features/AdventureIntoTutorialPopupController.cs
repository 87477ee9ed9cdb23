using Runtime.Adventure;

namespace Runtime.UI.Popup.Features;

/// <summary>
/// The adventure's intro popup: it shows how many compasses the player starts with and gives them on the claim,
/// then marks them claimed so the mode does not open it again. Made anew for each request by the controller factory.
/// </summary>
public sealed class AdventureIntoTutorialPopupController(PopupController popupController, ResourceGiver resourceGiver, SpecificConfigContainer specificConfig,
        GlobalUserDataContainer globalUserData, IUniversalRewardFormulaInfo formulaInfo)
{
    public const string CompassSource = "gameStart";
    private BigInteger _compassesValue;

    /// <summary>Opens the popup and finishes when it is shown and wired.</summary>
    public async Task Show()
    {
        _compassesValue = formulaInfo.ParseResourceValueFormula(specificConfig.Parameters.AdventureInitialCompasses)();
        var popup = await popupController.ShowPopupOfType<AdventureIntroTutorialPopupProvider>();
        popup.SetClaimCount(_compassesValue);
        // Take(1): a second tap while the popup closes must not pay twice.
        popup.OnClaimClicked.Take(1).Subscribe((self: this, popup), static (_, s) => s.self.Claim(s.popup));
    }

    private void Claim(AdventureIntroTutorialPopupProvider popup)
    {
        resourceGiver.GiveCompass(new ResourceGiverData { Amount = _compassesValue, Source = CompassSource });
        var misc = globalUserData.MiscData;
        misc.ReadWrite.AdventureIntroCompassesClaimed = true;
        misc.ForceSave();
        popup.Close();
    }
}
