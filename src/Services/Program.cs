/*
 * Runs the services server as a console program: it reads the arguments, starts the server and
 * waits on a task that SIGINT or SIGTERM completes, then disposes of the server. The exit code is
 * 2 for refused arguments, 1 when starting fails with an IOException and 0 after a stop.
 */
using System.Runtime.InteropServices;
using PlinthParade.Services.Hosting;

ServicesOptions options;
try
{
    options = ServicesOptions.FromArgs(args);
}
catch (ArgumentException error)
{
    Console.Error.WriteLine($"services: {error.Message}");
    Console.Error.WriteLine("usage: dotnet run --project src/Services [-- --port N (default 5080, 0 = free)] [--address IP] [--data DIR]");
    return 2;
}

// Ctrl+C and SIGTERM (a service manager's stop) end the server the same way: it stops answering and the program ends.
var stop = new TaskCompletionSource();
void Stop(PosixSignalContext context)
{
    // Holds back the signal's default action, which would end the process before the server is
    // disposed of. A second signal is harmless, as TrySetResult does not throw.
    context.Cancel = true;
    stop.TrySetResult();
}
using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

ServicesServer server;
try
{
    server = await ServicesServer.StartAsync(options);
}
catch (IOException error)
{
    Console.Error.WriteLine($"services: cannot listen on {options.Address} port {options.Port}: {error.GetBaseException().Message}");
    return 1;
}
await using (server)
{
    if (options.LogRequests) server.Journal.Recorded += r => Console.WriteLine($"{r.At:HH:mm:ss} {r.Method} {r.PathAndQuery}");
    Console.WriteLine($"services: listening on {server.BaseUrl} (content {options.DataDirectory}); Ctrl+C stops");
    await stop.Task;
}
Console.WriteLine("services: stopped");
return 0;
