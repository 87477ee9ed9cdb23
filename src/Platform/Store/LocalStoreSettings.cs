using System.Globalization;

namespace Platform.Store;

/// <summary>
/// How the local store sells: its currency ("USD", or "RUB" to play the Russian store) and, for runs without a
/// window, the answer the purchase sheet gives by itself. Read from "GAME_STORE_CURRENCY" and "GAME_STORE_ANSWER".
/// </summary>
public sealed record LocalStoreSettings(string CurrencyCode = "USD", LocalStoreAnswer? AutoAnswer = null)
{
    public const string CurrencyVariable = "GAME_STORE_CURRENCY";
    public const string AnswerVariable = "GAME_STORE_ANSWER";
    public const string Usd = "USD";
    public const string Rub = "RUB";

    /// <summary>Roubles per US dollar of the local store's price list.</summary>
    public const decimal RublesPerDollar = 90m;

    public static LocalStoreSettings FromEnvironment()
    {
        var currency = Environment.GetEnvironmentVariable(CurrencyVariable);
        var answer = Environment.GetEnvironmentVariable(AnswerVariable);
        return new LocalStoreSettings(
            string.Equals(currency, Rub, StringComparison.OrdinalIgnoreCase) ? Rub : Usd,
            Enum.TryParse<LocalStoreAnswer>(answer, ignoreCase: true, out var parsed) ? parsed : null);
    }

    /// <summary>The price and its label in the store's currency for a price in US dollars.</summary>
    public (decimal Price, string Label) Localize(decimal priceUsd)
    {
        if (CurrencyCode == Rub)
        {
            var rubles = Math.Round(priceUsd * RublesPerDollar, 0, MidpointRounding.AwayFromZero);
            return (rubles, rubles.ToString("0", CultureInfo.InvariantCulture) + " RUB");
        }
        return (priceUsd, "$" + priceUsd.ToString("0.00", CultureInfo.InvariantCulture));
    }
}
