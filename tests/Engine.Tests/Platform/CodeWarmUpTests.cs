using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Numerics;
using System.Reflection;
using PlinthParade.Engine;

namespace PlinthParade.Engine.Tests.Platform;

public class CodeWarmUpTests
{
    /// <summary>
    /// These bodies are only read, not run, so what they return does not matter.
    /// </summary>
    private static class Calls
    {
        public static float[] Concrete()
        {
            var points = new List<Vector3> { Vector3.One };
            var lengths = new Dictionary<string, float> { ["a"] = points[0].Length() };
            var sorted = lengths.Values.ToArray();
            Array.Sort(sorted);
            return sorted;
        }

        /// <summary>
        /// T is not yet known in this body, so the list it creates is no concrete type to compile
        /// for.
        /// </summary>
        public static List<T> Open<T>(T item) => new() { item };

        public static int None(int a, int b) => Math.Max(a, b) + a.ToString().Length;
    }

    /// <summary>
    /// GetMethod by name alone finds only public methods, so the fixtures must be public although
    /// their class is private.
    /// </summary>
    private static MethodBase Fixture(string name) => typeof(Calls).GetMethod(name)!;

    /// <summary>
    /// Writes each callee as type and method. Type arguments are added only when the method itself
    /// is generic: "Array.Sort&lt;Single&gt;", but "List`1.Add", where the argument belongs to the
    /// class. The constructor's name starts with a dot, hence the two dots in "List`1..ctor".
    /// </summary>
    private static HashSet<string> Callees(string name) =>
        ILCalls.ConcreteGenericCallees(Fixture(name)).Select(m => m.DeclaringType!.Name + (m.IsGenericMethod ? "." + m.Name + "<" + string.Join(",", m.GetGenericArguments().Select(a => a.Name)) + ">" : "." + m.Name)).ToHashSet();

    [Fact]
    public void The_generic_code_a_method_names_with_concrete_types_is_found()
    {
        var found = Callees(nameof(Calls.Concrete));
        Assert.Contains("List`1..ctor", found);
        Assert.Contains("List`1.Add", found);
        Assert.Contains("List`1.get_Item", found);
        Assert.Contains("Dictionary`2.set_Item", found);
        Assert.Contains("Enumerable.ToArray<Single>", found);
        Assert.Contains("Array.Sort<Single>", found);
    }

    [Theory]
    [InlineData(nameof(Calls.Open))]
    [InlineData(nameof(Calls.None))]
    public void Open_generic_and_plain_calls_are_left_alone(string method) => Assert.Empty(Callees(method));

    [Fact]
    public void The_warm_up_compiles_the_shipped_assemblies_and_says_when_it_is_done()
    {
        var run = CodeWarmUp.Start(typeof(GameObject).Assembly);
        Assert.True(run.Wait(TimeSpan.FromMinutes(3)), "the warm-up never finished");
        Assert.True(run.IsDone);
        // Guards against a run that reports itself done after compiling next to nothing.
        Assert.True(run.Methods > 1000, $"only {run.Methods} methods compiled");
    }

    [Fact]
    public void An_assembly_left_out_is_not_compiled()
    {
        var engine = typeof(GameObject).Assembly;
        var whole = CodeWarmUp.Start(engine);
        Assert.True(whole.Wait(TimeSpan.FromMinutes(3)), "the warm-up never finished");
        var withoutEngine = CodeWarmUp.Start([engine], [engine]);
        Assert.True(withoutEngine.Wait(TimeSpan.FromMinutes(3)), "the warm-up never finished");
        // The engine alone has well over a thousand methods; its generic code named from elsewhere still compiles.
        Assert.True(withoutEngine.Methods < whole.Methods - 1000, $"{withoutEngine.Methods} methods without the engine, {whole.Methods} with it");
    }

    /// <summary>
    /// Must not be used before the warm-up test reaches it: an earlier call would compile these
    /// methods, and the test would pass without the warm-up's help.
    /// </summary>
    public class Steering
    {
        public float Heading;

        public virtual void Turn(float by) => Heading = (Heading + by) % 360f;

        public IEnumerable<float> Headings()
        {
            yield return Heading;
            yield return Heading + 90f;
        }
    }

    private struct Marker;

    private struct SecondMarker;

    private static int Mark<T>() => typeof(T).Name.Length;

    /// <summary>
    /// Virtual methods and a routine's steps that nothing has called yet are compiled by the warm-up too: their
    /// first call compiles nothing. The compiler's own reports tell, in order per thread; a method compiled for
    /// the first time after them shows the reports are in.
    /// </summary>
    [Fact]
    public void Methods_nothing_has_called_yet_are_ready_before_their_first_call()
    {
        Assert.True(CodeWarmUp.Start(typeof(CodeWarmUpTests).Assembly).Wait(TimeSpan.FromMinutes(3)), "the warm-up never finished");
        // Made after the warm-up has finished, so only what is compiled from here on is recorded.
        using var compiled = new CompiledMethods();
        var steering = new Steering();
        steering.Turn(30f);
        // The heading is 30 after the turn, so the steps yield 30 and 120, which add up to 150.
        var sum = steering.Headings().Sum();
        Assert.Equal(150f, sum);
        // Named by no method body, so the warm-up cannot have compiled it.
        typeof(CodeWarmUpTests).GetMethod(nameof(Mark), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(typeof(Marker)).Invoke(null, null);
        // Reports come in order, so once this one is in, a report about Steering would be in as
        // well. Without the wait, the next check could pass merely by being early.
        Assert.True(compiled.WaitFor("::" + nameof(Mark), TimeSpan.FromSeconds(30)), "the compiler's reports never came");
        Assert.DoesNotContain(compiled.Names, n => n.Contains("Steering"));
    }

    public abstract class Motion
    {
        public abstract float Advance(float seconds);
    }

    /// <summary>Made with a concrete type in one place and then only called through its base, as a tween is.</summary>
    public sealed class Motion<T> : Motion where T : struct
    {
        public T Value;

        public override float Advance(float seconds) => seconds * 2f + System.Runtime.InteropServices.Marshal.SizeOf<T>();
    }

    public static Motion MakeMotion() => new Motion<Vector2>();

    public static async Task<int> WaitOnce()
    {
        await Task.Yield();
        return 7;
    }

    /// <summary>
    /// An async method's first wait (the box its state moves into) and the steps of a generic class that is only
    /// called through its base compile nothing on the caller's thread once the warm-up is done.
    /// </summary>
    [Fact]
    public async Task An_async_methods_first_wait_and_a_generic_classes_overrides_are_ready()
    {
        Assert.True(CodeWarmUp.Start(typeof(CodeWarmUpTests).Assembly).Wait(TimeSpan.FromMinutes(3)), "the warm-up never finished");
        using var compiled = new CompiledMethods();
        Assert.Equal(10f, MakeMotion().Advance(1f));
        var waiting = WaitOnce();
        // Its own marker: the other test's is compiled already when this one runs second.
        typeof(CodeWarmUpTests).GetMethod(nameof(Mark), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(typeof(SecondMarker)).Invoke(null, null);
        Assert.True(compiled.WaitFor("::" + nameof(Mark), TimeSpan.FromSeconds(30)), "the compiler's reports never came");
        Assert.DoesNotContain(compiled.Names, n => n.Contains("Motion") || n.Contains("WaitOnce"));
        Assert.Equal(7, await waiting);
    }

    /// <summary>The methods the compiler reports compiling on this thread from now on.</summary>
    private sealed class CompiledMethods : EventListener
    {
        private const EventKeywords CompilerKeyword = (EventKeywords)0x10;
        /// <summary>
        /// Events may be delivered on another thread while the test is reading the names.
        /// </summary>
        private readonly ConcurrentQueue<string> _names = new();
        private readonly int _thread = Environment.CurrentManagedThreadId;
        /// <summary>
        /// Until the constructor sets it, -1 lets events of all threads through. The base
        /// constructor can already start the listening, and field initialisers such as this one run
        /// before it.
        /// </summary>
        private long _osThread = -1;

        /// <summary>
        /// The first field of this Linux file is the system's id of the current thread, which is
        /// what the events carry; the managed id is a different number.
        /// </summary>
        public CompiledMethods() => _osThread = long.Parse(File.ReadAllText("/proc/thread-self/stat").Split(' ')[0]);

        public IEnumerable<string> Names => _names;

        /// <summary>
        /// Looks again every 20 milliseconds, because reports arrive some time after the
        /// compilation itself.
        /// </summary>
        public bool WaitFor(string part, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < until)
            {
                if (_names.Any(n => n.Contains(part, StringComparison.Ordinal))) return true;
                Thread.Sleep(20);
            }
            return false;
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            // Called for each event source in the process, so the runtime's own is picked by name.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, CompilerKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matches the start of the name only, since the runtime may add a version suffix to
            // it.
            if (e.EventName is null || !e.EventName.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) || e.PayloadNames is null || e.Payload is null) return;
            // Work compiled on other threads says nothing about the calls made by this test.
            if (_osThread >= 0 && e.OSThreadId != _osThread) return;
            _names.Enqueue($"{e.Payload[e.PayloadNames.IndexOf("MethodNamespace")]}::{e.Payload[e.PayloadNames.IndexOf("MethodName")]}");
        }
    }
}
