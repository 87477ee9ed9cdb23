namespace Runtime.Server.Models;

/// <summary>Base of every answer that carries the player's event progress.</summary>
public abstract class KeysAndCrownsBaseResponse : DizuravServerResponse
{
    public abstract KeysAndCrowns GetKeysAndCrowns();
}
