/*
 * Answers questions about the device from the .NET runtime, with settable defaults for its type,
 * model, name and system, and an install id kept in PlayerPrefs.
 */
namespace PlinthParade.Engine;

/// <summary>What the game may ask about the device.</summary>
public static class SystemInfo
{
    public static DeviceType deviceType { get; set; } = DeviceType.Desktop;
    public static string deviceModel { get; set; } = Environment.OSVersion.Platform + " desktop";
    public static string deviceName { get; set; } = Environment.MachineName;
    public static string operatingSystem { get; set; } = Environment.OSVersion.VersionString;
    /// <summary>
    /// Whole mebibytes as the garbage collector sees them, so a memory limit on the process can
    /// lower it; 8 GiB gives 8192.
    /// </summary>
    public static int systemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public static int processorCount => Environment.ProcessorCount;

    /// <summary>A stable id for this install, kept in the settings store.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            var id = PlayerPrefs.GetString("__device_id", string.Empty);
            // The first read creates the id and saves it at once, so later runs find the same one.
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N");
                PlayerPrefs.SetString("__device_id", id);
                PlayerPrefs.Save();
            }
            return id;
        }
    }
}
