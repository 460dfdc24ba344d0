using PlinthParade.Engine;

namespace PlinthParade.Sdks.Android;

/// <summary>
/// The maker's utility class that tells whether another app is installed and launchable. On the desktop the
/// "installed" apps are the package names listed, one a line, in <see cref="InstalledListFile"/> in the data
/// folder (read as <see cref="InstalledPackageList"/> says); a change of the file is read at the next call, so
/// editing it while the game runs "installs" a game.
/// </summary>
public static class InstallCheckLibrary
{
    public const string ClassName = "com.custom.Quorvo.Utils";

    /// <summary>The list's file name in the data folder. Blank lines and lines starting with "#" are skipped.</summary>
    public const string InstalledListFile = "installed_packages.txt";

    internal static SimulatedJavaObject Class() => new SimulatedJavaObject(ClassName)
        .Method("AppInstalledAndLaunchable", static args =>
        {
            if (args.Length != 2 || args[0] is not SimulatedJavaObject || args[1] is not string package)
                throw new AndroidJavaException($"java.lang.NoSuchMethodError: no static method 'AppInstalledAndLaunchable' with such arguments in class '{ClassName}'");
            return InstalledPackages().Contains(package);
        });

    private static readonly InstalledPackageList List = new();

    private static HashSet<string> InstalledPackages() => List.Current(Path.Combine(Application.persistentDataPath, InstalledListFile));
}
