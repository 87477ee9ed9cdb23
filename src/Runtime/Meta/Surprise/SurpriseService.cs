using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Shop;
using Runtime.Formulas;
using Range = Runtime.Data.Config.Range;

namespace Runtime.Meta.Surprise;

/// <summary>
/// The surprise of a level: whether the level in play has one, and the choice of its four rewards, rated by
/// the player's gems, legendary runes, recent payments and magic points and by the earlier surprises.
/// </summary>
public partial class SurpriseService
{
    private const int AveragePaymentDays = 7;

    private static readonly string[] WeightVariables =
    [
        "gemsPoints", "runesPoints", "paymentPoints", "magicPoints", "totalPoints",
        "rewardHistoryLength", "rewardHistoryCount", "openingHistoryLength", "openingHistoryCount",
    ];

    private readonly SpecificConfigContainer _config;
    private readonly UserDataContainer _userData;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly IFormulaEngine? _formulas;
    private readonly CriteriaInfo? _criteria;
    private readonly CardInfoProvider? _cardInfoProvider;
    private readonly Random _bagRandom;

    /// <param name="bagRandom">The generator of the weighted draws; one of its own when none is given.</param>
    /// <remarks>Whether a level has a surprise needs only the balance and the world data; the choice needs the rest.</remarks>
    public SurpriseService(SpecificConfigContainer config, UserDataContainer userData, GlobalUserDataContainer? globalUserData = null,
        IFormulaEngine? formulas = null, CriteriaInfo? criteria = null, CardInfoProvider? cardInfoProvider = null, Random? bagRandom = null)
    {
        _config = config;
        _userData = userData;
        _globalUserData = globalUserData;
        _formulas = formulas;
        _criteria = criteria;
        _cardInfoProvider = cardInfoProvider;
        _bagRandom = bagRandom ?? new Random();
    }

    /// <summary>The balance has surprise rewards for the current level number.</summary>
    public bool IsSurpriseActive => _config.Surprise.Rewards.ContainsKey(_userData.Persistent.ReadOnly.Level + 1);

    /// <summary>Draws a reward index for each opening of the balance; an index drawn once is not drawn again.</summary>
    public SurpriseRewardsData SelectRewards()
    {
        var formulas = _formulas ?? throw new InvalidOperationException("Surprise> No formula engine to weigh the rewards.");
        var surprise = _config.Surprise;
        var values = MeasureValues();
        var points = new PointsData(
            GetPoints(surprise.Points.Gems, values.Gems),
            GetPoints(surprise.Points.Runes, values.Runes),
            GetPoints(surprise.Points.AveragePayment, values.AveragePayment),
            GetPoints(surprise.Points.MagicPoints, values.Magic));
        Log.Info("Surprise> Values " + JsonConvert.SerializeObject(values) + " Points " + JsonConvert.SerializeObject(points));

        var history = _userData.GenericHistoryData.ReadOnly;
        var rewardHistory = history.SurpriseRewardHistory;
        var openingHistory = history.SurpriseOpeningHistory;
        var chosen = new List<int>();
        foreach (var (openingIndex, rewardFormulas) in surprise.Probabilities)
        {
            var reward = new RewardData { OpeningIndex = openingIndex };
            var bag = new WeightedBag<int>(new Dictionary<int, float>(), _bagRandom);
            foreach (var (rewardIndex, formula) in rewardFormulas)
            {
                if (chosen.Contains(rewardIndex)) continue;
                var weight = formulas.ParseAsDelegate<Func<int, int, int, int, int, float, float, float, float, float>>(formula, WeightVariables)(
                    points.GemsPoints, points.RunesPoints, points.PaymentPoints, points.MagicPoints, points.TotalPoints,
                    rewardHistory.Count, Occurrences(rewardHistory, rewardIndex), openingHistory.Count, Occurrences(openingHistory, openingIndex));
                reward.Formulas[rewardIndex] = formula;
                reward.Weights[rewardIndex] = weight;
                bag[rewardIndex] = weight;
            }
            if (bag.GetFromBag(out var drawn))
            {
                reward.RewardIndex = drawn;
            }
            else
            {
                reward.RewardIndex = 0;
                LogWeightsError(reward, values, points, rewardHistory, openingHistory);
            }
            Log.Info("Surprise> Reward " + JsonConvert.SerializeObject(reward));
            chosen.Add(reward.RewardIndex);
        }
        Log.Info("Surprise> Chosen rewards " + string.Join(", ", chosen));
        return new SurpriseRewardsData(chosen, points.TotalPoints);
    }

    private ValuesData MeasureValues()
    {
        var criteria = _criteria ?? throw new InvalidOperationException("Surprise> No criteria to measure the player.");
        return new ValuesData(
            criteria.GetValue(Criteria.PlayerGems, 0),
            MeasureRunes(),
            criteria.GetValue(Criteria.AverageReceiptByDays, AveragePaymentDays),
            criteria.GetValue(Criteria.MagicPoints, 0));
    }

    /// <summary>Legendary card pieces ever collected, held and spent.</summary>
    private double MeasureRunes()
    {
        if (_cardInfoProvider == null) return 0;
        var total = System.Numerics.BigInteger.Zero;
        foreach (var card in _config.Cards.GetCardsByRarity(RarityType.Legendary)) total += _cardInfoProvider.GetCardsTotal(card);
        return (double)total;
    }

    private static int Occurrences(IReadOnlyList<int> history, int value)
    {
        var count = 0;
        for (var i = 0; i < history.Count; i++)
            if (history[i] == value) count++;
        return count;
    }

    /// <summary>The points of the first range holding the value; 0 when none does.</summary>
    private static int GetPoints(List<SurprisePointsData> table, double value)
    {
        foreach (var entry in table)
            if (new Range(entry.Range).InRange(value)) return entry.Points;
        return 0;
    }

    private static void LogWeightsError(RewardData reward, ValuesData values, PointsData points, IReadOnlyList<int> rewardHistory,
        IReadOnlyList<int> openingHistory)
    {
        var dump = JsonConvert.SerializeObject(new Dictionary<string, object>
        {
            ["rewardData"] = reward,
            ["valuesData"] = values,
            ["pointsData"] = points,
            ["rewardHistory"] = rewardHistory,
            ["openingHistory"] = openingHistory,
        }, Formatting.Indented);
        Log.Error(new StringBuilder("Surprise reward weights error.\n").Append(dump).ToString());
    }
}
