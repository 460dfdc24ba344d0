using System.Numerics;
using System.Reflection;
using PlinthParade.Engine;

namespace PlinthParade.Engine.Tests.Platform;

public class CodeWarmUpTests
{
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

        public static List<T> Open<T>(T item) => new() { item };

        public static int None(int a, int b) => Math.Max(a, b) + a.ToString().Length;
    }

    private static MethodBase Fixture(string name) => typeof(Calls).GetMethod(name)!;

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
        Assert.True(run.Methods > 1000, $"only {run.Methods} methods compiled");
    }
}
