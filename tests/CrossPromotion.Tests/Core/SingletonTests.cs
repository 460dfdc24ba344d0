/*
 * Checks that a singleton is made on first use and shared from then on, for the core that lives on
 * a game object and for a plain class that eight threads ask for at once.
 */
using CrossPromotion.Core;
using PlinthParade.Engine;
using PlinthParade.Testing;

namespace PlinthParade.CrossPromotion.Tests.Core;

public sealed class SingletonTests : WorldTestBase
{
    [Fact]
    public void First_use_creates_a_kept_object_named_after_the_type()
    {
        var core = CrossPromotionCore.Instance;
        Assert.Equal("(singleton) CrossPromotion.Core.CrossPromotionCore", core.gameObject.name);
        Assert.Same(core, CrossPromotionCore.Instance);
    }

    /// <summary>
    /// Used by the race below and nowhere else, so no instance exists when the threads start.
    /// </summary>
    private sealed class Ledger : CP_Singleton<Ledger>;

    [Fact]
    public void Threads_racing_for_a_plain_singleton_get_one_instance_made_and_logged_once()
    {
        var seen = new Ledger[8];
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() => seen[i] = Ledger.Instance)).ToList();
        threads.ForEach(t => t.Start());
        // Each thread fills its own slot; joining them all makes the slots and the log complete
        // before they are read.
        threads.ForEach(t => t.Join());

        Assert.All(seen, l => Assert.Same(Ledger.Instance, l));
        Assert.Single(Debug.RecentEntries(), e => e.Message.StartsWith("New Instance:", StringComparison.Ordinal) && e.Message.Contains("Ledger", StringComparison.Ordinal));
    }
}
