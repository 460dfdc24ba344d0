using System.Diagnostics;

namespace PlinthParade.Tests;

/// <summary>
/// The font atlases a session wants, built in a real window under glibc's heap checks: a write outside a buffer
/// aborts the check program where it happens, instead of corrupting the heap for a crash much later.
/// </summary>
public class FontAtlasTests
{
    private static readonly TimeSpan RunWait = TimeSpan.FromMinutes(3);

    [NeedsDisplayFact]
    public void Every_glyph_set_a_session_shows_builds_its_atlas_without_touching_memory_outside_it()
    {
        var heapChecks = HeapChecks.Library;
        Assert.True(heapChecks is not null, "glibc's malloc debug library (libc_malloc_debug.so.0) was not found.");
        using var display = VirtualDisplay.Start();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FontAtlasCheck.dll"));
        info.Environment["DISPLAY"] = display.Name;
        info.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in HeapChecks.Environment(heapChecks)) info.Environment[name] = value;
        using var check = Process.Start(info)!;
        var stdout = check.StandardOutput.ReadToEndAsync();
        var stderr = check.StandardError.ReadToEndAsync();
        if (!check.WaitForExit(RunWait))
        {
            check.Kill(entireProcessTree: true);
            Assert.Fail($"The atlas check did not end within {RunWait.TotalMinutes} minutes.");
        }
        check.WaitForExit();

        var said = stdout.Result + stderr.Result;
        Assert.True(check.ExitCode == 0, $"The atlas check ended with status {check.ExitCode}:\n{said}");
        Assert.Contains("small and shuffled sets built", said);
        // The session's texts reached the fallback face too (the Chinese names and titles of the promotion panels).
        var wide = System.Text.RegularExpressions.Regex.Match(said, @"(\d+) characters in the wide face");
        Assert.True(wide.Success && int.Parse(wide.Groups[1].Value) > 0, said);
    }
}
