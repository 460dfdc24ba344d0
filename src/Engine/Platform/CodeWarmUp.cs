using System.Reflection;
using System.Runtime.CompilerServices;

namespace PlinthParade.Engine;

/// <summary>
/// Compiles the methods of the program's own assemblies on a background thread while the loading screen is up, so
/// that the first race does not stop for the compiler each time it meets code for the first time. Generic methods
/// and the members of generic types are left to the compiler: they compile per instantiation, when first used.
/// </summary>
public static class CodeWarmUp
{
    /// <summary>
    /// Starts compiling every assembly the entry assembly references, directly or not, that ships beside it:
    /// <paramref name="first"/> (the code a race runs) before the others.
    /// </summary>
    public static CodeWarmUpRun Start(params Assembly[] first)
    {
        var run = new CodeWarmUpRun();
        var thread = new Thread(() => run.Finish(Prepare(first.Concat(ShippedAssemblies()).Distinct().ToList())))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "CodeWarmUp",
        };
        thread.Start();
        return run;
    }

    private static List<Assembly> ShippedAssemblies()
    {
        var folder = Path.GetFullPath(AppContext.BaseDirectory);
        var found = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<Assembly>();
        if (Assembly.GetEntryAssembly() is { } entry) pending.Push(entry);
        while (pending.Count > 0)
        {
            var assembly = pending.Pop();
            if (!seen.Add(assembly.FullName ?? "") || !IsShipped(assembly, folder)) continue;
            found.Add(assembly);
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                try
                {
                    pending.Push(Assembly.Load(reference));
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // A reference the program never loads needs no warming.
                }
            }
        }
        return found;
    }

    private static bool IsShipped(Assembly assembly, string folder) =>
        !assembly.IsDynamic && assembly.Location.Length > 0
        && Path.GetFullPath(assembly.Location).StartsWith(folder, StringComparison.Ordinal);

    private static int Prepare(List<Assembly> assemblies)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var prepared = 0;
        foreach (var assembly in assemblies)
        foreach (var type in TypesOf(assembly))
        {
            if (type.IsGenericTypeDefinition || type.IsInterface) continue;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared++;
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
                {
                    // The compiler takes such a method when it is first called, as without a warm-up.
                }
            }
        }
        return prepared;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
