using System.Globalization;
using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// The few functions of the window library (GLFW, built into Raylib's own library) that Raylib does not pass on:
/// its start (which says whether there is a display), the mouse-button event callback, the screen's work area and
/// the window's frame. Raylib's library hides them from
/// its exports but keeps them in its symbol table, so they are found there. Where they are found is checked before
/// anything is called: two of Raylib's exported functions must sit exactly where that table and the loaded library
/// agree, or none of these is used. Where they cannot be found (another system, a stripped library) every member
/// is null and the host does without.
/// </summary>
internal sealed unsafe class WindowLibraryFunctions
{
    private static readonly string[] Anchors = ["InitWindow", "PollInputEvents"];

    private WindowLibraryFunctions(nint init, nint setMouseButtonCallback, nint getMonitors, nint getMonitorWorkarea, nint getWindowFrameSize)
    {
        Init = (delegate* unmanaged[Cdecl]<int>)init;
        SetMouseButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setMouseButtonCallback;
        GetMonitors = (delegate* unmanaged[Cdecl]<int*, nint*>)getMonitors;
        GetMonitorWorkarea = (delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)getMonitorWorkarea;
        GetWindowFrameSize = (delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)getWindowFrameSize;
    }

    /// <summary>glfwInit(): 1 once the window library is ready (a second call changes nothing), 0 where there is no display to use.</summary>
    public delegate* unmanaged[Cdecl]<int> Init { get; }

    /// <summary>glfwSetMouseButtonCallback(window, callback): the callback it replaces.</summary>
    public delegate* unmanaged[Cdecl]<nint, nint, nint> SetMouseButtonCallback { get; }

    /// <summary>glfwGetMonitors(count): the monitors, as Raylib numbers them.</summary>
    public delegate* unmanaged[Cdecl]<int*, nint*> GetMonitors { get; }

    /// <summary>glfwGetMonitorWorkarea(monitor, x, y, width, height): the screen less the system's panels.</summary>
    public delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void> GetMonitorWorkarea { get; }

    /// <summary>glfwGetWindowFrameSize(window, left, top, right, bottom): the title bar and borders.</summary>
    public delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void> GetWindowFrameSize { get; }

    /// <summary>The functions in the Raylib library this process has loaded, or null (logged) where they cannot be found.</summary>
    public static WindowLibraryFunctions? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return Missing("Raylib's library is not loaded");
            var anchors = new nint[Anchors.Length];
            for (var i = 0; i < Anchors.Length; i++) anchors[i] = NativeLibrary.GetExport(library, Anchors[i]);
            var path = MappedFile(anchors[0]);
            if (path is null) return Missing("Raylib's library file is not among this process's mappings");
            if (!ELFReader.TryLoad(path, out var elf)) return Missing($"{path} is not a readable ELF file");
            using (elf)
            {
                if (!elf.TryGetSection(".symtab", out var section) || section is not ISymbolTable table) return Missing($"{path} has no symbol table");
                var values = FunctionValues(table);
                nint loadBase = 0;
                for (var i = 0; i < Anchors.Length; i++)
                {
                    if (!values.TryGetValue(Anchors[i], out var value)) return Missing($"{Anchors[i]} is not in {path}'s symbol table");
                    var thisBase = anchors[i] - (nint)value;
                    if (i > 0 && thisBase != loadBase) return Missing($"{path}'s symbol table does not match the library loaded");
                    loadBase = thisBase;
                }
                nint At(string name) => values.TryGetValue(name, out var value) ? loadBase + (nint)value : 0;
                var functions = new[] { At("glfwInit"), At("glfwSetMouseButtonCallback"), At("glfwGetMonitors"), At("glfwGetMonitorWorkarea"), At("glfwGetWindowFrameSize") };
                if (Array.IndexOf(functions, (nint)0) >= 0) return Missing($"{path} lacks one of the window library's functions");
                return new WindowLibraryFunctions(functions[0], functions[1], functions[2], functions[3], functions[4]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or InvalidOperationException or ArgumentException)
        {
            return Missing(e.Message);
        }
    }

    private static Dictionary<string, ulong> FunctionValues(ISymbolTable table)
    {
        var values = new Dictionary<string, ulong>(StringComparer.Ordinal);
        foreach (var entry in table.Entries)
            if (entry.Type == SymbolType.Function && entry is SymbolEntry<ulong> { Value: > 0 } e) values.TryAdd(e.Name, e.Value);
        return values;
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from /proc/self/maps.</summary>
    private static string? MappedFile(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start) ||
                !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)) continue;
            if (at < start || at >= end) continue;
            var slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    private static WindowLibraryFunctions? Missing(string why)
    {
        Debug.LogWarning($"The window library's own functions are out of reach ({why}): quick taps between two frames go unseen, and the window is sized from a guess at the system's panels and title bar.");
        return null;
    }
}
