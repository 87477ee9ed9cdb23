namespace Runtime.Server;

/// <summary>Anything the background queue can run.</summary>
public interface IServerTransaction
{
    Task Execute();
}
