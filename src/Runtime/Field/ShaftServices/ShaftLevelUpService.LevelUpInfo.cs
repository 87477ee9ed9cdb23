namespace Runtime.Field_.ShaftServices;

public sealed partial class ShaftLevelUpService
{
    /// <summary>What the next press of a shaft's level-up button buys and costs.</summary>
    public readonly record struct LevelUpInfo(int PreviousBonusLevel, int NextBonusLevel, int CurrentLevel, int AvailableLevels,
        BigInteger UpgradePrice)
    {
        public bool IsBonusLevelAvailable => (long)CurrentLevel + AvailableLevels >= NextBonusLevel;

        /// <summary>Share of the way from the previous bonus level to the next one reached now.</summary>
        public float CurrentLevelFill => Fill(CurrentLevel);

        /// <summary>Share of the way reached after the press.</summary>
        public float AvailableLevelFill => Fill((long)CurrentLevel + AvailableLevels);

        private float Fill(long level)
        {
            if (PreviousBonusLevel == NextBonusLevel) return 0f;
            var fill = (float)(level - PreviousBonusLevel) / ((long)NextBonusLevel - PreviousBonusLevel);
            return Math.Clamp(fill, 0f, 1f);
        }
    }
}
