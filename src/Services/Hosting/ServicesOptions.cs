using System.Net;

namespace PlinthParade.Services.Hosting;

/// <summary>Where the server listens and where it reads its content from.</summary>
public sealed record ServicesOptions
{
    /// <summary>The standalone server's port when none is given.</summary>
    public const int StandalonePort = 5080;

    /// <summary>The interface to listen on; loopback unless told otherwise.</summary>
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; }

    /// <summary>The folder holding the content files (one sub-folder per service area).</summary>
    public string DataDirectory { get; init; } = DefaultDataDirectory;

    /// <summary>Writes one line per request to the console (the standalone server does).</summary>
    public bool LogRequests { get; init; }

    public static string DefaultDataDirectory => Path.Combine(AppContext.BaseDirectory, "ServicesData");

    /// <summary>Reads "--port N", "--address IP" and "--data DIR"; anything else is refused.</summary>
    public static ServicesOptions FromArgs(IReadOnlyList<string> args)
    {
        var options = new ServicesOptions { Port = StandalonePort, LogRequests = true };
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "--port" when int.TryParse(value, out var port) && port is >= 0 and <= 65535 => options with { Port = port },
                "--address" when IPAddress.TryParse(value, out var address) => options with { Address = address },
                "--data" => options with { DataDirectory = Path.GetFullPath(value) },
                _ => throw new ArgumentException($"unknown or malformed option: {args[i]} {value}"),
            };
            i++;
        }
        return options;
    }
}
