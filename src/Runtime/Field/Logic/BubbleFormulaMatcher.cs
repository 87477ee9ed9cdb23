/*
 * Tests a whole percentage against a formula: a constant must equal it, a condition list must hold
 * for it, and other formula types never match. Matches walks the list and hands the conditions on
 * percent to Holds, stopping at the first that fails.
 */
namespace Runtime.Field_.Logic;

/// <summary>Whether a bubble segment's formula accepts a collected percentage.</summary>
internal static class BubbleFormulaMatcher
{
    private const string PercentVariable = "percent";

    public static bool Matches(FormulaData? formula, int percent)
    {
        if (formula == null) return percent == 0;
        switch (formula.Type)
        {
            case "constant":
                // The cast drops a fraction, so a constant of 50.9 would match 50.
                return percent == (int)formula.ConstantValue;
            case "condition":
                if (formula.Conditions == null) return false;
                foreach (var condition in formula.Conditions)
                {
                    // Conditions on other variables are skipped, so an empty list, or one without
                    // a percent condition, matches.
                    if (condition.Variable != PercentVariable) continue;
                    if (!Holds(condition, percent)) return false;
                }
                return true;
            default:
                return false;
        }
    }

    private static bool Holds(FormulaCondition condition, float percent)
    {
        var value = condition.Value;
        switch (condition.Operator)
        {
            case ">=" or "=>": return percent >= value;
            case "<=" or "=<": return percent <= value;
            case ">": return percent > value;
            case "<": return percent < value;
            case "==": return percent == value;
            case "!=": return percent != value;
            default:
                // An unknown operator rejects the whole formula.
                Log.Error("Unsupported operator: " + condition.Operator);
                return false;
        }
    }
}
