namespace Runtime.UI.Window.GameHud;

/// <summary>The event jettons the player receives, which the bottom HUD shows arriving.</summary>
public interface IEventJettonsIncome
{
    /// <summary>The amount of each receipt.</summary>
    Observable<BigInteger> JettonsReceived { get; }
}
