namespace Runtime.Meta.Surprise;

public partial class SurpriseService
{
    /// <summary>The measured values of the player.</summary>
    public sealed record ValuesData(double Gems, double Runes, double AveragePayment, double Magic);

    /// <summary>The points each measured value earns.</summary>
    public sealed record PointsData(int GemsPoints, int RunesPoints, int PaymentPoints, int MagicPoints)
    {
        public int TotalPoints => GemsPoints + RunesPoints + PaymentPoints + MagicPoints;
    }

    /// <summary>One opening's draw, kept for the diagnostics.</summary>
    public sealed class RewardData
    {
        public int RewardIndex { get; set; }

        public int OpeningIndex { get; set; }

        /// <summary>The weight formula of each candidate by reward index.</summary>
        public Dictionary<int, string> Formulas { get; } = new();

        public Dictionary<int, float> Weights { get; } = new();
    }
}

/// <summary>The reward index chosen for each opening, in opening order, and the player's total points.</summary>
public sealed record SurpriseRewardsData(IReadOnlyList<int> RewardsIndexes, int TotalPoints);
