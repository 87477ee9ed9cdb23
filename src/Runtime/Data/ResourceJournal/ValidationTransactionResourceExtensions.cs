namespace Runtime.Data.ResourceJournal;

public static class ValidationTransactionResourceExtensions
{
    /// <summary>The journal resource of a reward kind; <see cref="ValidationTransactionResource.Undefined"/> for kinds the journal does not track.</summary>
    public static ValidationTransactionResource ToTransactionResource(this UniversalRewardType type)
    {
        var (plain, mode) = type.Simplify();
        return plain switch
        {
            UniversalRewardType.Gem => ValidationTransactionResource.Gem,
            UniversalRewardType.Elixir => ToElixirTransactionResource(mode),
            UniversalRewardType.Jetton => ToJettonTransactionResource(mode),
            UniversalRewardType.MysteryPage => ValidationTransactionResource.MysteryPage,
            UniversalRewardType.Crystal => ValidationTransactionResource.Crystal,
            _ => ValidationTransactionResource.Undefined,
        };
    }

    /// <summary>The elixir resource of a world; <see cref="GameMode.Undefined"/> stands for the loaded world.</summary>
    public static ValidationTransactionResource ToElixirTransactionResource(this GameMode gameMode) =>
        Resolve(gameMode) == GameMode.Event ? ValidationTransactionResource.ElixirEvent : ValidationTransactionResource.ElixirMain;

    /// <summary>The jetton resource of a world; <see cref="GameMode.Undefined"/> stands for the loaded world.</summary>
    public static ValidationTransactionResource ToJettonTransactionResource(this GameMode gameMode) =>
        Resolve(gameMode) == GameMode.Event ? ValidationTransactionResource.JettonEvent : ValidationTransactionResource.JettonMain;

    private static GameMode Resolve(GameMode gameMode) => gameMode == GameMode.Undefined ? EventsService.GameMode : gameMode;
}
