using Engine.Random_;
using Runtime.Data.ResourceJournal;

namespace Runtime.Meta.MiniGames.Storage;

public sealed partial class StorageMiniGame
{
    private readonly Dictionary<string, Func<float, float, float>> _dropChances = new(StringComparer.Ordinal);

    /// <summary>(columns, rows): the lengths of the field array's two dimensions.</summary>
    public (int Columns, int Rows) GetFieldDimensions()
    {
        var elements = _data.Field.Elements;
        return elements == null ? (0, 0) : (elements.GetLength(0), elements.GetLength(1));
    }

    /// <summary>The type number of a drawn ultimate prize, or 0 when no row has weight.</summary>
    public int DetermineUltimatePrize()
    {
        var bag = new WeightedBag<int>(new Dictionary<int, float>(), EngineRandomDraws.Instance);
        var history = _data.UltimatePrizeHistory;
        foreach (var row in Config.UltimatePrizes)
            bag[row.TypeNumber] = Weight(row, history);
        if (bag.GetFromBag(out var typeNumber)) return typeNumber;
        Log.Error("Couldn't determine ultimate prize.");
        return 0;
    }

    /// <summary>A drawn basic prize, or none when no row has weight.</summary>
    public StorageMiniGameRewardConfig? DetermineBasicPrize()
    {
        var bag = new WeightedBag<StorageMiniGameRewardConfig>(new Dictionary<StorageMiniGameRewardConfig, float>(), EngineRandomDraws.Instance);
        var history = _data.BasicPrizeHistory;
        foreach (var row in Config.BasicPrizes)
            bag[row] = Weight(row, history);
        if (bag.GetFromBag(out var prize)) return prize;
        Log.Error("Couldn't determine basic prize.");
        return null;
    }

    /// <summary>A basic prize that is no booster, every one as likely; only shown, never given.</summary>
    public StorageMiniGameRewardConfig? GetRandomBasicPrize()
    {
        var bag = new WeightedBag<StorageMiniGameRewardConfig>(new Dictionary<StorageMiniGameRewardConfig, float>(), EngineRandomDraws.Instance);
        foreach (var row in Config.BasicPrizes)
            if (row.RewardType is not (UniversalRewardType.Dynamite or UniversalRewardType.DynamiteBundle)) bag[row] = 1f;
        if (bag.GetFromBag(out var prize)) return prize;
        Log.Error("Couldn't determine random basic prize.");
        return null;
    }

    /// <summary>
    /// Opens the block and, depth first, every block its boosters reach. Lazy: nothing changes until the sequence is walked.
    /// </summary>
    public IEnumerable<OpenResult> OpenElementAt(Int2 position)
    {
        if (_data.Field.IsOpen(position)) yield break;
        _data.Field.Elements![position.X, position.Y].IsOpened = true;
        var temporary = _data.TemporaryPrizeHistory;
        var given = 0;
        foreach (var entry in temporary)
            if (entry == 0) given++;
        var chance = _isUltimatePrizeFunc?.Invoke(given, temporary.Count) ?? 0f;
        var isUltimate = EngineRandom.Value < chance;
        if (isUltimate) _data.IsUltimatePrizeCollected = true;
        temporary.Add(isUltimate ? 0 : 1);
        var prize = isUltimate ? _ultimateRewardConfig : DetermineBasicPrize();
        if (prize != null) _data.AppendPrizeHistory(isUltimate, prize.TypeNumber, Config.MaxHistoryLength);
        var explosions = prize != null && prize.RewardType.IsBooster()
            ? _boosterPositions.GetBoosterPositions(_data, position, prize.RewardType)
            : [];
        var opened = new List<Int2>(explosions.Count);
        foreach (var target in explosions)
            if (!_data.Field.IsOpen(target)) opened.Add(target);
        yield return new OpenResult
        {
            Position = position,
            RewardConfig = prize,
            IsUltimate = isUltimate,
            BoosterExplosions = explosions,
            BoosterOpened = opened,
        };
        foreach (var target in opened)
        foreach (var result in OpenElementAt(target))
            yield return result;
    }

    /// <summary>
    /// The rules of a paid move on block (x, y) without its presentation: the charge and its journal entry, the openings,
    /// the crediting and the save. Null when the move is refused (input blocked, too few jettons, block opened).
    /// </summary>
    public PaidMove? TryMakeMove(int x, int y)
    {
        if (_needsInputBlock.Value) return null;
        if (!CanPay()) return new PaidMove([], [], NotEnoughJettons: true);
        var position = new Int2(x, y);
        if (!_data.Field.Contains(position) || _data.Field.IsOpen(position)) return null;
        _stateChanged.OpenStorageElement();
        Charge(position);
        var results = OpenElementAt(position).ToList();
        var popups = GiveAllRewards(results).ToList();
        Save();
        return new PaidMove(results, popups, NotEnoughJettons: false);
    }

    /// <summary>True when the jetton balance pays one move.</summary>
    public bool CanPay() => _jettons.JettonResource.Value >= Cost;

    /// <summary>Compiles the ultimate drop formula and resolves the ultimate prize, which opening blocks needs.</summary>
    public void PrepareRules()
    {
        _isUltimatePrizeFunc = _storageFormulaInfo.ParseUltimatePrizeDropChance(Config.UltimatePrizeDropFormula);
        SetUltimateRewardConfigValue();
    }

    /// <summary>The first ultimate row of the saved type number; else the first row, with a diagnostic error.</summary>
    public void SetUltimateRewardConfigValue()
    {
        var prizes = Config.UltimatePrizes;
        _ultimateRewardConfig = prizes.Find(p => p.TypeNumber == _data.UltimatePrize);
        if (_ultimateRewardConfig != null) return;
        _ultimateRewardConfig = prizes.Count > 0 ? prizes[0] : null;
        Log.Error(UltimatePrizeDiagnostic(prizes));
    }

    private void Charge(Int2 position)
    {
        var cost = Cost;
        _jettons.JettonResource.DecrementWithRedraw(cost, withSound: true);
        _resourceTransactionWriter?.Write(EventsService.GameMode.ToJettonTransactionResource(), ValidationTransactionReason.SpendMiniGameMove, -cost,
            ResourceTransactionWriter.BuildExtraParamsToDictionary((TransactionExtraKey.Index, string.Format(CultureInfo.InvariantCulture, "{0}:{1}", position.X, position.Y))));
    }

    private float Weight(StorageMiniGameRewardConfig row, List<int> history)
    {
        if (!_dropChances.TryGetValue(row.DropChanceFormula, out var formula))
            _dropChances[row.DropChanceFormula] = formula = _storageFormulaInfo.ParseDropChance(row.DropChanceFormula);
        var given = 0;
        foreach (var entry in history)
            if (entry == row.TypeNumber) given++;
        return formula(given, history.Count);
    }

    private string UltimatePrizeDiagnostic(List<StorageMiniGameRewardConfig> prizes)
    {
        var text = new System.Text.StringBuilder();
        text.Append("Error in StorageMiniGame.Visualise method: ");
        text.Append("_ultimateRewardConfig is null!\nUltimatePrizes not contains config.TypeNumber == _data.UltimatePrize!");
        text.AppendFormat(CultureInfo.InvariantCulture, "\n{0}: {1}", "Count", prizes.Count);
        text.Append('\n');
        text.AppendFormat(CultureInfo.InvariantCulture, "\nAdditionalInfo:\nRequired type number = {0}", _data.UltimatePrize);
        text.Append("\nAvailable type numbers = ");
        foreach (var prize in prizes) text.Append(prize.TypeNumber.ToString(CultureInfo.InvariantCulture)).Append("; ");
        var events = _eventsService;
        text.Append("Event rotation id: ").Append(events?.AvailableEventId ?? "");
        text.Append("Event difficulty info: ").Append(EventsService.CurrentEventId);
        return text.ToString();
    }
}

/// <summary>What a paid move did: its openings in order and the popup tasks of its prizes, shown later in order.</summary>
public sealed record PaidMove(IReadOnlyList<OpenResult> Results, IReadOnlyList<Func<Task>> Popups, bool NotEnoughJettons);
