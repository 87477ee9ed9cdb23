namespace Runtime.Entities;

public static class FillEntityExtensions
{
    /// <summary>What is still missing of the fill, for progress bars.</summary>
    public static double GetInverseFillRatio(this IFillEntity fillEntity) => 1 - fillEntity.FillRatio;
}
