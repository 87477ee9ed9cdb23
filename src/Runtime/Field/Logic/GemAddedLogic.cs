using Engine.Random_;

namespace Runtime.Field_.Logic;

/// <summary>The gem x2 card: a gem about to be placed on the field may be doubled, by a chance its history steers.</summary>
public class GemAddedLogic(CardInfoProvider cardInfo, CardFormulaInfo cardFormula, UserDataContainer user, SpecificConfigContainer config,
        EntityWorldViewSpawner? worldViews)
{
    public const int HistoryMaxLength = 100;

    /// <summary>
    /// Decides the doubling at once, before the gem is placed; the view's effect plays a frame later. Without
    /// the card nothing is drawn and nothing recorded.
    /// </summary>
    public async Task OnBeforeGemAddToField(Gem gem)
    {
        var cardValue = cardInfo.CalculateParameter(CardType.GemX2);
        if (cardValue <= 0f) return;
        var formula = config.Parameters.GemX2Formula;
        if (string.IsNullOrEmpty(formula))
        {
            Log.Error("GemX2> gemX2Formula is not set in parameters config");
            return;
        }

        var history = user.GenericHistoryData.ReadWrite.GemX2History;
        var historyLength = history.Length;
        var givenCount = history.Count(1);
        var formulaResult = cardFormula.ParseGemX2Formula(formula)(cardValue, givenCount, historyLength);
        var doubled = EngineRandom.Value <= formulaResult;
        Log.Info("QUILLON2-7567 " + JsonConvert.SerializeObject(new
        {
            cardValue, historyLength, givenCount, formula, formulaResult, result = doubled,
        }, Formatting.Indented));
        history.Add(doubled ? 1 : 0, HistoryMaxLength);
        if (!doubled) return;

        gem.Value *= 2;
        if (Engine.Core.GameLoop.Current == null) return;
        await Frames.NextFrame();
        if (worldViews != null && worldViews.TryGet<ResourceEntityWorldView>(gem, out var view)) view.PlayX2Effect();
    }
}
