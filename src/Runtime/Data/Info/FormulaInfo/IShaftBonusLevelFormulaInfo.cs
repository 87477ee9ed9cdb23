namespace Runtime.Data.Info.FormulaInfo;

/// <summary>The elixir paid when a shaft reaches a bonus level, by the candidate formula chosen for the game level.</summary>
public interface IShaftBonusLevelFormulaInfo
{
    /// <summary>Chooses the candidate of the next game level from the shafts that cannot be automated yet.</summary>
    void ChooseFormulaIndexOnNextLevel();

    BigInteger ElixirRewardFormulaResult(ShaftType shaftType, int shaftLevel);
}
