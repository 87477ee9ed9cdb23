namespace Runtime.Data.User.Providers;

/// <summary>Hands out the elixir of the loaded world.</summary>
public interface IElixirResourceProvider
{
    /// <summary>The elixir; reaching it marks the world's resource record dirty.</summary>
    ElixirResource ElixirResource { get; }

    IReadOnlyResource ElixirReadOnly { get; }
}
