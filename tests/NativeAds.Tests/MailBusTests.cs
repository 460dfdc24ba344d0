/*
 * Checks how letters travel from a send box to a handler. A handler is registered under an id in a
 * SimpleMail table, a letter with that id is pushed to the SimpleSendBox of the same type
 * arguments, and Pass makes the manager deliver what is waiting. The tables and boxes are
 * singletons that outlive a test, so ids are unique to their test and most tests remove their
 * handler at the end. The last test covers the singleton base class by itself.
 */
using PlinthParade.Engine;
using PlinthParade.Testing;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>The mail bus: letters from any thread reach their handler once, on the thread that pumps the bus.</summary>
public sealed class MailBusTests : WorldTestBase
{
    /// <summary>
    /// One pass of the bus, run on the calling thread; handlers run inside this call, and what they
    /// throw comes out of it.
    /// </summary>
    private static void Pass() => SimpleMailManager.Instance.Update();

    [Fact]
    public void A_letter_posted_from_a_worker_thread_is_delivered_once_on_the_pumping_thread()
    {
        var deliveredOn = new List<int>();
        SimpleMail<int>.Instance.Register("worker-letter", _ => deliveredOn.Add(Environment.CurrentManagedThreadId));

        var worker = new Thread(() => SimpleSendBox<int>.Instance.Push(new SimpleLetter<int> { id = "worker-letter", t1 = 7 }));
        worker.Start();
        // Joining first makes sure the letter is in the box before the pass, so the result does
        // not depend on thread timing.
        worker.Join();
        Pass();
        // A second pass would deliver the letter again if the first had left it in the box.
        Pass();

        Assert.Equal([Environment.CurrentManagedThreadId], deliveredOn);
        SimpleMail<int>.Instance.Remove("worker-letter");
    }

    [Fact]
    public void A_missing_key_error_of_a_handler_is_the_handlers_own_and_not_a_letter_without_handler()
    {
        var lookups = new Dictionary<string, int>();
        // The handler itself throws KeyNotFoundException, the same type a failed search for a
        // handler could raise, so the two cases must be kept apart.
        SimpleMail.Instance.Register("looks-up-a-key", () => _ = lookups["absent"]);
        SimpleSendBox.Instance.Push(new SimpleLetter { id = "looks-up-a-key" });

        Assert.Throws<KeyNotFoundException>(Pass);

        Assert.False(Debug.HasLogged("has no handler"));
        SimpleMail.Instance.Remove("looks-up-a-key");
    }

    [Fact]
    public void The_first_handler_of_an_id_stays_until_it_is_removed()
    {
        var calls = new List<string>();
        var table = SimpleMail<string, int>.Instance;
        table.Register("first-wins", (_, _) => calls.Add("first"));
        table.Register("first-wins", (_, _) => calls.Add("second"));
        // Execute calls the table directly, with no letter or pass between. "second" was turned
        // away while "first" held the id; after Remove the id is free and "third" gets in.
        table.Execute("first-wins", "", 0);
        table.Remove("first-wins");
        table.Register("first-wins", (_, _) => calls.Add("third"));
        table.Execute("first-wins", "", 0);

        Assert.Equal(["first", "third"], calls);
        table.Remove("first-wins");
    }

    [Fact]
    public void A_letter_posted_before_its_handler_reaches_it_at_the_next_pass()
    {
        var got = 0;
        // Nothing handles this id yet. The letter still arrives because the handler is looked up
        // during the pass, not when the letter is pushed.
        SimpleSendBox.Instance.Push(new SimpleLetter { id = "late-handler" });
        SimpleMail.Instance.Register("late-handler", () => got++);

        Pass();

        Assert.Equal(1, got);
        SimpleMail.Instance.Remove("late-handler");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_letter_nobody_handles_is_reported_and_the_letters_behind_it_still_arrive(int arity)
    {
        var got = new List<string>();
        var id = "unhandled-" + arity;
        // Each number of arguments has its own table and box type, so each needs its own run. The
        // unhandled letter goes in first, to show that it does not block the one behind it.
        switch (arity)
        {
            case 0:
                SimpleMail.Instance.Register("after-0", () => got.Add("after"));
                SimpleSendBox.Instance.Push(new SimpleLetter { id = id });
                SimpleSendBox.Instance.Push(new SimpleLetter { id = "after-0" });
                break;
            case 1:
                SimpleMail<long>.Instance.Register("after-1", _ => got.Add("after"));
                SimpleSendBox<long>.Instance.Push(new SimpleLetter<long> { id = id });
                SimpleSendBox<long>.Instance.Push(new SimpleLetter<long> { id = "after-1" });
                break;
            case 2:
                SimpleMail<long, long>.Instance.Register("after-2", (_, _) => got.Add("after"));
                SimpleSendBox<long, long>.Instance.Push(new SimpleLetter<long, long> { id = id });
                SimpleSendBox<long, long>.Instance.Push(new SimpleLetter<long, long> { id = "after-2" });
                break;
            default:
                SimpleMail<long, long, long>.Instance.Register("after-3", (_, _, _) => got.Add("after"));
                SimpleSendBox<long, long, long>.Instance.Push(new SimpleLetter<long, long, long> { id = id });
                SimpleSendBox<long, long, long>.Instance.Push(new SimpleLetter<long, long, long> { id = "after-3" });
                break;
        }
        // Sends the bus's error output to the engine log, where the check below can find it. It is
        // a static hook, so it is set back to null at the end.
        TrelLog.trelLogError = Debug.LogError;

        Pass();

        Assert.Equal(["after"], got);
        Assert.True(Debug.HasLogged("not have this key:" + id));
        TrelLog.trelLogError = null;
    }

    [Fact]
    public void A_handler_that_posts_a_letter_of_its_own_types_gets_it_in_the_same_pass()
    {
        var got = new List<int>();
        SimpleMail<short>.Instance.Register("echo", n =>
        {
            got.Add(n);
            // The pass goes on until the box is empty, so this limit is what ends it: 1 posts 2, 2
            // posts 3, and 3 posts nothing.
            if (n < 3) SimpleSendBox<short>.Instance.Push(new SimpleLetter<short> { id = "echo", t1 = (short)(n + 1) });
        });
        SimpleSendBox<short>.Instance.Push(new SimpleLetter<short> { id = "echo", t1 = 1 });

        Pass();

        Assert.Equal([1, 2, 3], got);
        SimpleMail<short>.Instance.Remove("echo");
    }

    [Fact]
    public void The_package_singleton_is_made_once_under_racing_threads_and_says_so_once()
    {
        // Eight threads add to it at once, which a plain List does not support.
        var seen = new System.Collections.Concurrent.ConcurrentBag<RacedSingleton>();
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() => seen.Add(RacedSingleton.Instance))).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        // Eight reads of Instance must give one object; the log line checked next shows that no
        // second one was built and thrown away.
        Assert.Single(seen.Distinct());
        Assert.Equal(1, Debug.RecentEntries().Count(e => e.Message.StartsWith("New Instance:" + typeof(RacedSingleton).FullName, StringComparison.Ordinal)));
        // Creating the instance does not call Init; that is left to the caller.
        Assert.Equal(0, RacedSingleton.Instance.InitCalls);
    }

    /// <summary>
    /// A type used by this test alone, so its instance cannot exist before the threads race for it.
    /// </summary>
    public sealed class RacedSingleton : BaseSpace.Singleton<RacedSingleton>
    {
        public int InitCalls { get; private set; }

        public override void Init() => InitCalls++;
    }
}
