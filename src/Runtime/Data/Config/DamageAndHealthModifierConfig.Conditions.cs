namespace Runtime.Data.Config;

public sealed partial class DamageAndHealthModifierConfig
{
    /// <summary>One player group (install campaign, level band, registration dates, A/B group) and its health modifier.</summary>
    public sealed class DamageAndHealthOverrideConditions
    {
        /// <summary>Install campaign that must be active.</summary>
        [JsonProperty("campaign")] public string Campaign = "";

        /// <summary>First game level (counted from 1) of the band.</summary>
        [JsonProperty("startLevel")] public int StartLevel;

        [JsonProperty("endLevel")] public int EndLevel;

        /// <summary>Earliest registration in Unix seconds; 0 or less for no lower limit.</summary>
        [JsonProperty("startRegistrationDate")] public long StartRegistrationDate;

        /// <summary>Latest registration in Unix seconds; 0 or less for no upper limit.</summary>
        [JsonProperty("endRegistrationDate")] public long EndRegistrationDate;

        [JsonProperty("abTestId")] public string AbTestId = "";

        /// <summary>The group letter the player must have in <see cref="AbTestId"/>.</summary>
        [JsonProperty("abTestGroup")] public string AbTestGroupString = "";

        /// <summary>Modifier formula; empty for the fixed <see cref="HealthModifier"/>.</summary>
        [JsonProperty("healthFormulaModifier")] public string HealthFormulaModifier = "";

        /// <summary>Fixed health factor, also the input of the formula.</summary>
        [JsonProperty("healthModifier")] public float HealthModifier = 1;

        public bool IsLevelFit(int currentLevelIndex) => StartLevel <= currentLevelIndex + 1 && currentLevelIndex + 1 <= EndLevel;

        public bool IsRegistrationDateFit(long userRegistrationDate)
        {
            if (StartRegistrationDate > 0 && userRegistrationDate < StartRegistrationDate) return false;
            return EndRegistrationDate <= 0 || userRegistrationDate <= EndRegistrationDate;
        }

        /// <summary>A condition without a test or without a group letter leaves the A/B groups out.</summary>
        public bool IsAbTestFit(IReadOnlyDictionary<string, AbTestGroup> userAbTests)
        {
            if (string.IsNullOrEmpty(AbTestId) || !TryGetGroup(AbTestGroupString, out var group)) return true;
            return userAbTests.TryGetValue(AbTestId, out var userGroup) && userGroup == group;
        }

        public float GetHealthModifier(IDamageAndHealthModificatorFormulaInfo info) =>
            string.IsNullOrEmpty(HealthFormulaModifier) ? HealthModifier : info.CalculateModificator(HealthFormulaModifier, HealthModifier);

        // A letter only: the enumeration's parser would also take a number.
        private static bool TryGetGroup(string? text, out AbTestGroup group)
        {
            group = default;
            return !string.IsNullOrEmpty(text) && char.IsLetter(text[0])
                && Enum.TryParse(text, ignoreCase: true, out group) && Enum.IsDefined(group);
        }
    }
}
