namespace Runtime.Data.Info;

/// <summary>The worker supply of the level: the next bought worker's price and level, and how many workers the field holds and may hold.</summary>
public sealed class WorkerInfoProvider
{
    private readonly LevelStateProvider _levelState;
    private readonly Field _field;
    private readonly ZonesService _zones;
    private readonly SpecificConfigContainer _configContainer;
    private readonly UserDataContainer _userData;
    private readonly CardInfoProvider _cardInfo;

    private readonly IWorldMode _world;

    public WorkerInfoProvider(LevelStateProvider levelState, Field field, ZonesService zones, SpecificConfigContainer configContainer,
        UserDataContainer userData, CardInfoProvider cardInfo, IWorldMode world)
    {
        _world = world;
        _levelState = levelState;
        _field = field;
        _zones = zones;
        _configContainer = configContainer;
        _userData = userData;
        _cardInfo = cardInfo;
    }

    private int BoughtWorkersCount => _levelState.LevelState?.BoughtWorkersCount ?? 0;

    private BuyWorkerConfig BuyWorker => _configContainer.BuyWorker.GetConfig(_userData.Persistent.ReadOnly.Level);

    private int LevelCard => (int)MathF.Ceiling(_cardInfo.CalculateParameter(CardType.PurchasedMirrokLevel));

    /// <summary>
    /// The price of the next bought worker: the start price grown per worker bought, divided in the main world by
    /// the zone discount the gate card turns on, in an event world by the zone discount and the event card.
    /// Never below 1.
    /// </summary>
    public BigInteger WorkerPrice
    {
        get
        {
            var config = BuyWorker;
            var price = new BigInteger(config.PriceStartValue * Math.Pow(config.PriceMultiplier, BoughtWorkersCount));
            if (_world.IsMainMode)
            {
                var discount = _zones.BuyWorkerDiscountNotAvoidZero.MultiplyBy(_cardInfo.CalculateParameter(CardType.WorkerGateDiscount));
                price /= BigInteger.Max(discount, BigInteger.One);
            }
            else
            {
                var card = _cardInfo.IsAnyCardOfTypeFound(CardType.WorkerGateEventDiscount)
                    ? _cardInfo.CalculateParameter(CardType.WorkerGateEventDiscount)
                    : 1f;
                var eventDiscount = new BigInteger(MathF.Ceiling(Math.Max(card, 1f)));
                price = price / _zones.BuyWorkerDiscount / eventDiscount;
            }
            return BigInteger.Max(price, BigInteger.One);
        }
    }

    /// <summary>Workers on the field and barrels on the field that hold one.</summary>
    public int WorkerCount
    {
        get
        {
            // Walked by index: asked on every change of the coins.
            var count = _field.OfKind<Worker>().Count;
            var barrels = _field.OfKind<Barrel>();
            for (var i = 0; i < barrels.Count; i++)
                if (barrels[i].Entity is Worker) count++;
            return count;
        }
    }

    public int MaxNumberOfWorkers =>
        _configContainer.Parameters.BaseMaxNumberOfWorkers + (int)MathF.Ceiling(_cardInfo.CalculateParameter(CardType.WorkerLimit)) + _zones.WorkerLimitBonus;

    public bool IsWorkerCountMax => WorkerCount >= MaxNumberOfWorkers;

    public bool CanBuyWorker => WorkerCount < MaxNumberOfWorkers && WorkerPrice <= _userData.SoftReadOnly.Value;

    /// <summary>The level of the next bought worker: the level card, plus one per full round of purchases, plus 1.</summary>
    public int LevelOfPaidWorker => LevelCard + BoughtWorkersCount / BuyWorker.LevelPurchaseCount + 1;

    public int LevelOfFreeWorker => Math.Max(Math.Max(LevelCard, 1), LevelOfPaidWorker - 1);

    public int MaxWorkerLevelOnField
    {
        get
        {
            var max = -1;
            var workers = _field.OfKind<Worker>();
            for (var i = 0; i < workers.Count; i++) max = Math.Max(max, workers[i].Level);
            return max < 0 ? LevelOfFreeWorker : max;
        }
    }

    /// <summary>How far the purchases of this round have got toward the next paid-worker level, 0 to below 1.</summary>
    public float WorkerLevelProgress
    {
        get
        {
            var n = BuyWorker.LevelPurchaseCount;
            var k = LevelOfPaidWorker - LevelCard;
            var a = n * (k - 1);
            return (float)(BoughtWorkersCount - a) / (n * k - a);
        }
    }
}
