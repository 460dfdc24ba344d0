using System.Reflection;
using System.Runtime.CompilerServices;

namespace PlinthParade.Engine;

/// <summary>
/// Compiles the methods of the program's own assemblies on background threads while the loading screen is up, so
/// that the first race does not stop for the compiler each time it meets code for the first time. Besides the
/// program's own methods it compiles the generic code they name with concrete types (a list of vectors, a sort of
/// floats): the framework ships no precompiled code for those, so they would compile at their first call.
/// </summary>
public static class CodeWarmUp
{
    /// <summary>How deep the warm-up follows generic code into the generic code it calls in turn.</summary>
    private const int GenericDepth = 5;

    /// <summary>
    /// Starts compiling every assembly the entry assembly references, directly or not, that ships beside it:
    /// <paramref name="first"/> (the code a race runs) before the others.
    /// </summary>
    public static CodeWarmUpRun Start(params Assembly[] first) => Start(first, []);

    /// <summary>
    /// As <see cref="Start(Assembly[])"/>, leaving out <paramref name="leftOut"/>: code that runs only on threads of its
    /// own (a server's) or once before the loading bar, which no frame waits for; compiling it ahead would only cost memory.
    /// </summary>
    public static CodeWarmUpRun Start(Assembly[] first, Assembly[] leftOut)
    {
        var run = new CodeWarmUpRun();
        var starter = new Thread(() => Compile(first.Concat(ShippedAssemblies()).Distinct().Except(leftOut).ToList(), run))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "CodeWarmUp",
        };
        starter.Start();
        return run;
    }

    /// <summary>
    /// Compilers at work at once: enough to be done within the loading bar on a few cores, while leaving cores to
    /// the frame loop and the loading itself.
    /// </summary>
    private static int Workers => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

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

    /// <summary>Every method with a body of the assemblies' non-generic types, in assembly order.</summary>
    private static List<MethodBase> Methods(List<Assembly> assemblies)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var methods = new List<MethodBase>();
        foreach (var assembly in assemblies)
        foreach (var type in TypesOf(assembly))
        {
            if (type.IsGenericTypeDefinition || type.IsInterface) continue;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null) methods.Add(method);
            if (AsyncBox(type) is { } box)
                foreach (var method in box.GetMethods(all).Cast<MethodBase>().Concat(box.GetConstructors(all)).Concat(box.TypeInitializer is { } init ? [init] : []))
                    if (!method.IsAbstract && method.GetMethodBody() is not null) methods.Add(method);
        }
        return methods;
    }

    private static readonly Type? VoidResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult");
    private static readonly Type? BoxDefinition = typeof(AsyncTaskMethodBuilder<>).GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic);

    /// <summary>
    /// The box the runtime keeps an async method's state in the first time it waits: a generic type made for each
    /// async method, so its code (resuming, running the next step) would otherwise compile at that first wait.
    /// </summary>
    private static Type? AsyncBox(Type stateMachine)
    {
        if (!stateMachine.IsValueType || !typeof(IAsyncStateMachine).IsAssignableFrom(stateMachine) || VoidResult is null || BoxDefinition is null) return null;
        var builder = stateMachine.GetField("<>t__builder", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.FieldType;
        Type? result = builder switch
        {
            null => null,
            _ when builder == typeof(AsyncTaskMethodBuilder) || builder == typeof(AsyncVoidMethodBuilder) || builder == typeof(AsyncValueTaskMethodBuilder) => VoidResult,
            { IsGenericType: true } when builder.GetGenericTypeDefinition() == typeof(AsyncTaskMethodBuilder<>) || builder.GetGenericTypeDefinition() == typeof(AsyncValueTaskMethodBuilder<>) => builder.GenericTypeArguments[0],
            _ => null,
        };
        try
        {
            return result is null ? null : BoxDefinition.MakeGenericType(result, stateMachine);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static void Compile(List<Assembly> assemblies, CodeWarmUpRun run)
    {
        var work = new WarmUpWork(Methods(assemblies), assemblies.ToHashSet());
        var workers = new Thread[Workers];
        for (var i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(work.Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "CodeWarmUp " + (i + 1) };
            workers[i].Start();
        }
        foreach (var worker in workers) worker.Join();
        run.Finish(work.Prepared);
    }

    /// <summary>The methods to compile, shared by the workers, and the generic code they have met so far.</summary>
    private sealed class WarmUpWork(List<MethodBase> methods, HashSet<Assembly> own)
    {
        private readonly HashSet<MethodBase> _generics = new();
        private int _next = -1;
        private int _prepared;

        public int Prepared => _prepared;

        public void Run()
        {
            for (var i = Interlocked.Increment(ref _next); i < methods.Count; i = Interlocked.Increment(ref _next))
            {
                var method = methods[i];
                if (Prepare(method)) FollowGenerics(method, GenericDepth);
            }
        }

        private void FollowGenerics(MethodBase caller, int depth)
        {
            if (depth == 0) return;
            foreach (var callee in ILCalls.ConcreteGenericCallees(caller))
            {
                lock (_generics)
                    if (!_generics.Add(callee)) continue;
                if (Prepare(callee)) FollowGenerics(callee, depth - 1);
                // An object made of one of the program's generic classes is then called through its base or an
                // interface (a tween's steps, an event's handlers), which no call names: its whole class compiles too.
                if (callee is ConstructorInfo { DeclaringType: { IsConstructedGenericType: true } made } && own.Contains(made.Assembly))
                    foreach (var method in made.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
                    {
                        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                        lock (_generics)
                            if (!_generics.Add(method)) continue;
                        if (Prepare(method)) FollowGenerics(method, depth - 1);
                    }
            }
        }

        private bool Prepare(MethodBase method)
        {
            try
            {
                // A virtual method that nothing has called yet has no entry point, and the runtime then skips it
                // without a word; asking for its address makes one, so the method really compiles.
                method.MethodHandle.GetFunctionPointer();
                if (method.DeclaringType is { IsGenericType: true } || method.IsGenericMethod)
                    RuntimeHelpers.PrepareMethod(method.MethodHandle, Instantiation(method));
                else
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                Interlocked.Increment(ref _prepared);
                return true;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
            {
                // The compiler takes such a method when it is first called, as without a warm-up.
                return false;
            }
        }

        /// <summary>The type arguments of the method's class followed by its own, as the runtime takes them.</summary>
        private static RuntimeTypeHandle[] Instantiation(MethodBase method)
        {
            var classArguments = method.DeclaringType!.GenericTypeArguments;
            var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
            var handles = new RuntimeTypeHandle[classArguments.Length + methodArguments.Length];
            for (var i = 0; i < classArguments.Length; i++) handles[i] = classArguments[i].TypeHandle;
            for (var i = 0; i < methodArguments.Length; i++) handles[classArguments.Length + i] = methodArguments[i].TypeHandle;
            return handles;
        }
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
