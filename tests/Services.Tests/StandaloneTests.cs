using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace PlinthParade.Services.Tests;

/// <summary>The standalone server program, run as its own process as a service manager would.</summary>
public sealed class StandaloneTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static Process Start(params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Services.exe" : "Services");
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    private static async Task<string> ListeningLine(Process server)
    {
        using var patience = new CancellationTokenSource(Patience);
        while (await server.StandardOutput.ReadLineAsync(patience.Token) is { } line)
            if (line.Contains("listening on", StringComparison.Ordinal)) return line;
        throw new InvalidOperationException("the server ended before it listened: " + await server.StandardError.ReadToEndAsync());
    }

    [Theory]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    public async Task A_stop_signal_ends_the_server_cleanly(string signal)
    {
        if (OperatingSystem.IsWindows()) return;
        using var server = Start("--port", "0");
        var line = await ListeningLine(server);
        var url = line.Split(' ')[3];
        using (var client = new HttpClient()) Assert.Equal(HttpStatusCode.OK, (await client.GetAsync(url + "/api/zt/data/analysis/areaInfo/appInfo")).StatusCode);

        using (var kill = Process.Start("kill", ["-" + signal, server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync();
        using var patience = new CancellationTokenSource(Patience);
        await server.WaitForExitAsync(patience.Token);

        Assert.Equal(0, server.ExitCode);
        Assert.Contains("services: stopped", await server.StandardOutput.ReadToEndAsync());
    }

    [Fact]
    public async Task A_port_that_is_taken_is_one_line_and_a_failing_exit()
    {
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        using var server = Start("--port", ((IPEndPoint)taken.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var patience = new CancellationTokenSource(Patience);
        await server.WaitForExitAsync(patience.Token);

        Assert.NotEqual(0, server.ExitCode);
        var errors = (await server.StandardError.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("services: cannot listen on 127.0.0.1 port " + ((IPEndPoint)taken.LocalEndpoint).Port + ": ", Assert.Single(errors));
    }
}
