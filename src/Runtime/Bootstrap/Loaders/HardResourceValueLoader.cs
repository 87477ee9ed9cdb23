using Runtime.Data.ResourceJournal;

namespace Runtime.Bootstrap.Loaders;

/// <summary>Grants a new player's starting gems and crystals, once, on the first start.</summary>
public sealed class HardResourceValueLoader : IAsyncInitializable<InitialArguments>
{
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly SpecificConfigContainer _config;
    private readonly ResourceTransactionWriter _transactionWriter;

    public HardResourceValueLoader(GlobalUserDataContainer globalUserData, SpecificConfigContainer config, ResourceTransactionWriter transactionWriter)
    {
        _globalUserData = globalUserData;
        _config = config;
        _transactionWriter = transactionWriter;
    }

    /// <summary>
    /// On the first start, sets a currency that is zero to its starting count and journals a grant of at
    /// least 1; a currency above zero (a restored profile) is left alone. The gem record is always asked to
    /// save. Finishes before it returns; a failure faults the task.
    /// </summary>
    public Task Initialize(InitialArguments? arguments)
    {
        try
        {
            if (_globalUserData.FirstEnterData.ReadOnly.IsFirstEnter) GrantStartingCurrencies();
            _globalUserData.HardResource.RequestSave();
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    private void GrantStartingCurrencies()
    {
        var gemsWereZero = _globalUserData.HardResource.ReadOnly.Value.IsZero;
        var crystalsWereZero = _globalUserData.GlobalResources.ReadOnly.Crystals.IsZero;
        var parameters = _config.Parameters;

        if (gemsWereZero) _globalUserData.HardResource.ReadWrite.Value = parameters.InitialGemCount;
        if (crystalsWereZero)
        {
            _globalUserData.CrystalResource.Value = parameters.InitialCrystalCount;
            // The crystals live in the global resources record; without this the grant waits for an unrelated save.
            _globalUserData.GlobalResources.RequestSave();
        }

        if (gemsWereZero && parameters.InitialGemCount >= 1)
            _transactionWriter.Write(ValidationTransactionResource.Gem, ValidationTransactionReason.InitialGrant, parameters.InitialGemCount);
        if (crystalsWereZero && parameters.InitialCrystalCount >= 1)
            _transactionWriter.Write(ValidationTransactionResource.Crystal, ValidationTransactionReason.InitialGrant, parameters.InitialCrystalCount);
    }
}
