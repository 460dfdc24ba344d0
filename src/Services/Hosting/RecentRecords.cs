namespace PlinthParade.Services.Hosting;

/// <summary>
/// The newest <see cref="Capacity"/> records of one kind, oldest first, and how many came in all: what tests
/// read of a server's records, in memory that stays flat however many requests any local process sends.
/// Safe from any thread.
/// </summary>
public sealed class RecentRecords<T>(int capacity)
{
    private readonly object gate = new();
    private readonly Queue<T> items = new(capacity);
    private long total;

    public int Capacity { get; } = capacity;

    /// <summary>Every record ever added (since the last <see cref="Clear"/>), kept or not.</summary>
    public long Total
    {
        get
        {
            lock (gate) return total;
        }
    }

    public IReadOnlyList<T> Items
    {
        get
        {
            lock (gate) return items.ToArray();
        }
    }

    public void Add(T item)
    {
        lock (gate)
        {
            if (items.Count == Capacity) items.Dequeue();
            items.Enqueue(item);
            total++;
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            items.Clear();
            total = 0;
        }
    }
}
