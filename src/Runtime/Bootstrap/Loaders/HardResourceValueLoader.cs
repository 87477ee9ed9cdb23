using Runtime.Data.ResourceJournal;

namespace Runtime.Bootstrap.Loaders;

/// <summary>Grants a new player's starting gems and crystals, once, on the first start.</summary>
public sealed class HardResourceValueLoader(GlobalUserDataContainer globalUserData, SpecificConfigContainer config, ResourceTransactionWriter transactionWriter) : IAsyncInitializable<InitialArguments>
{
    /// <summary>
    /// On the first start, sets a currency that is zero to its starting count and journals a grant of at
    /// least 1; a currency above zero (a restored profile) is left alone. The gem record is always asked to
    /// save. Finishes before it returns; a failure faults the task.
    /// </summary>
    public Task Initialize(InitialArguments? arguments)
    {
        try
        {
            if (globalUserData.FirstEnterData.ReadOnly.IsFirstEnter) GrantStartingCurrencies();
            globalUserData.HardResource.RequestSave();
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    private void GrantStartingCurrencies()
    {
        var gemsWereZero = globalUserData.HardResource.ReadOnly.Value.IsZero;
        var crystalsWereZero = globalUserData.GlobalResources.ReadOnly.Crystals.IsZero;
        var parameters = config.Parameters;

        if (gemsWereZero) globalUserData.HardResource.ReadWrite.Value = parameters.InitialGemCount;
        if (crystalsWereZero)
        {
            globalUserData.CrystalResource.Value = parameters.InitialCrystalCount;
            // The crystals live in the global resources record; without this the grant waits for an unrelated save.
            globalUserData.GlobalResources.RequestSave();
        }

        if (gemsWereZero && parameters.InitialGemCount >= 1)
            transactionWriter.Write(ValidationTransactionResource.Gem, ValidationTransactionReason.InitialGrant, parameters.InitialGemCount);
        if (crystalsWereZero && parameters.InitialCrystalCount >= 1)
            transactionWriter.Write(ValidationTransactionResource.Crystal, ValidationTransactionReason.InitialGrant, parameters.InitialCrystalCount);
    }
}
