using PlinthParade.Content;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Engine;
using PlinthParade.Services.Hosting;
using ZuboAds;

namespace PlinthParade.Bench;

/// <summary>A headless game started the way a player starts it: a data folder, a save, scene 0.</summary>
internal static class BenchWorld
{
    private static ServicesServer? _services;

    /// <summary>The stand-in services of the headless game, once started.</summary>
    public static ServicesServer? Services => _services;

    /// <summary>
    /// A fresh world in a new data folder whose save stands at <paramref name="level"/>, on scene 0, with the
    /// stand-in services on 127.0.0.1 as the game starts them, so the ad clients talk to a server as they do there.
    /// </summary>
    public static HeadlessHost Start(int level)
    {
        _services ??= ServicesServer.StartAsync(new ServicesOptions()).GetAwaiter().GetResult();
        NativeAdsSettings.Current = NativeAdsSettings.Current.ServedFrom(_services.BaseUrl);
        var dataDirectory = Directory.CreateTempSubdirectory("pp-bench-").FullName;
        Debug.EchoToConsole = false;
        ContentRegistry.RegisterAll();
        var host = HeadlessHost.Create(dataDirectory);
        if (level > 1) SaveAtLevel(level);
        host.LoadScene(SceneNumbers.Loader);
        return host;
    }

    /// <summary>A fresh world in a new data folder with no scene loaded: no loader, so no ad ever holds its time.</summary>
    public static HeadlessHost Headless()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("pp-bench-").FullName;
        Debug.EchoToConsole = false;
        ContentRegistry.RegisterAll();
        return HeadlessHost.Create(dataDirectory);
    }

    /// <summary>Writes a fresh save standing at <paramref name="level"/> into the current data folder.</summary>
    public static void SaveAtLevel(int level)
    {
        var save = PlayerData.CreateDefault();
        save.Level = level;
        PlayerDataFile.Save(save);
    }

    /// <summary>The first level from <paramref name="from"/> on whose scene races the human against three rivals.</summary>
    public static int LevelWithThreeRivals(int from)
    {
        for (var level = Math.Max(from, LevelGenerator.FirstScene); level <= LevelGenerator.LastScene; level++)
            if (LevelGenerator.Generate(level).Colours.Count == 4) return level;
        return from;
    }
}
