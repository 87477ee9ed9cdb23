using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.View;

public static class IStorageFieldElementExtensions
{
    /// <summary>The element at [x, y]; x is the first index, as in the field.</summary>
    public static IStorageFieldElement Get(this IStorageFieldElement[,] views, Int2 position) => views[position.X, position.Y];
}
