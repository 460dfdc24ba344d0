/*
 * Reads the arguments, starts the server and waits until Ctrl+C or process exit completes one
 * shared task. Bad arguments print the usage and return 2; a normal stop returns 0.
 */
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

await using var server = await ServicesServer.StartAsync(options);
if (options.LogRequests) server.Journal.Recorded += r => Console.WriteLine($"{r.At:HH:mm:ss} {r.Method} {r.PathAndQuery}");
Console.WriteLine($"services: listening on {server.BaseUrl} (content {options.DataDirectory}); Ctrl+C stops");

var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    // Without this Ctrl+C would end the process at once, skipping the server's disposal.
    e.Cancel = true;
    stop.TrySetResult();
};
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
await stop.Task;
Console.WriteLine("services: stopped");
return 0;
