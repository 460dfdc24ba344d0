using Microsoft.Extensions.Hosting;

namespace PlinthParade.Services.Hosting;

/// <summary>
/// A host lifetime that leaves the process's signals alone: the game that embeds the server and the standalone
/// program each handle Ctrl+C and SIGTERM themselves and stop the server when they end.
/// </summary>
internal sealed class HostControlledLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
