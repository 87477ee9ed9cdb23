namespace Runtime.Data.User.Providers;

/// <summary>Hands out the crystals of the global resources record.</summary>
public interface ICrystalResourceProvider
{
    /// <summary>The crystals; reaching them marks the global resources record dirty.</summary>
    CrystalResource CrystalResource { get; }

    /// <summary>The same crystals seen read-only; this too marks the record dirty.</summary>
    IReadOnlyResource CrystalReadOnly { get; }
}
