using Microsoft.Extensions.Hosting;

namespace GameServer;

/// <summary>
/// The web host's lifetime inside another program: it takes no process signal and stops only when told. The
/// console lifetime a web host brings would take Ctrl+C and SIGTERM from the program that embeds it, stop the server
/// alone and leave that program running without hearing them.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
