using System.Collections;

namespace ChompCourse.Engine.Platform;

/// <summary>The last <see cref="Capacity"/> items added, oldest first: a record kept for tests and tools that an hour
/// of play must not grow without end (nor make garbage growing).</summary>
public sealed class RecentList<T>(int capacity) : IReadOnlyList<T>
{
    readonly T[] items = new T[capacity];
    int start;

    public int Capacity => items.Length;

    public int Count { get; private set; }

    public T this[int index] => (uint)index < (uint)Count
        ? items[(start + index) % items.Length]
        : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds <paramref name="item"/>, dropping the oldest when full.</summary>
    public void Add(T item)
    {
        if (Count < items.Length)
        {
            items[(start + Count) % items.Length] = item;
            Count++;
            return;
        }
        items[start] = item;
        start = (start + 1) % items.Length;
    }

    public void Clear()
    {
        Array.Clear(items);
        start = 0;
        Count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
