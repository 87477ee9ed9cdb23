namespace Runtime.WebShop;

/// <summary>Whether the game is reloading, while which the web shop holds its orders back.</summary>
public interface IReloadState
{
    bool IsReloading { get; }
}
