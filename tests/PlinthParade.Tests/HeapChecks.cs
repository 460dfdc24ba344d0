namespace PlinthParade.Tests;

/// <summary>glibc's heap checks for a child process: every allocation checked, so a corruption aborts where it happens.</summary>
internal static class HeapChecks
{
    private static readonly string[] Folders = ["/lib/x86_64-linux-gnu", "/usr/lib/x86_64-linux-gnu", "/lib/aarch64-linux-gnu", "/usr/lib/aarch64-linux-gnu", "/lib64", "/usr/lib64", "/lib", "/usr/lib"];

    /// <summary>The malloc debug library to preload; null where glibc ships none.</summary>
    public static string? Library { get; } = Folders.Select(f => Path.Combine(f, "libc_malloc_debug.so.0")).FirstOrDefault(File.Exists);

    public static IReadOnlyDictionary<string, string> Environment(string library) => new Dictionary<string, string>
    {
        ["GLIBC_TUNABLES"] = "glibc.malloc.check=3",
        ["LD_PRELOAD"] = library,
    };
}
