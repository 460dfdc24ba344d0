/*
 * Releases eight threads together on the first use of a Singleton and checks that its constructor
 * ran once and that the threads got the same object.
 */
namespace PlinthParade.Game.Tests.Class;

public class SingletonTests
{
    private sealed class SlowService : Singleton<SlowService>
    {
        public static int Constructed;

        public SlowService()
        {
            Interlocked.Increment(ref Constructed);
            // The pause keeps construction open long enough for the other threads to arrive during
            // it.
            Thread.Sleep(50);
        }
    }

    [Fact]
    public void Threads_asking_at_once_share_one_instance()
    {
        using var start = new ManualResetEventSlim();
        var seen = new SlowService[8];
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            start.Wait();
            seen[i] = SlowService.Instance;
        })).ToList();
        threads.ForEach(t => t.Start());
        start.Set();
        threads.ForEach(t => t.Join());

        Assert.Equal(1, SlowService.Constructed);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }
}
