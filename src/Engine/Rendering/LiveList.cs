namespace ChompCourse.Engine.Rendering;

/// <summary>An unordered list of the live components of one kind, kept without allocating after growth.</summary>
/// <remarks>Components add themselves on enable and remove themselves on disable; removal swaps the last one in.</remarks>
public sealed class LiveList<T> where T : class
{
    T[] items = new T[64];
    readonly Func<T, int> getIndex;
    readonly Action<T, int> setIndex;

    internal LiveList(Func<T, int> getIndex, Action<T, int> setIndex)
    {
        this.getIndex = getIndex;
        this.setIndex = setIndex;
    }

    public int Count { get; private set; }

    public T this[int index] => items[index];

    internal void Add(T item)
    {
        if (getIndex(item) >= 0)
            return;
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[Count] = item;
        setIndex(item, Count);
        Count++;
    }

    /// <summary>Room for <paramref name="count"/> items, so that adding up to that many grows nothing.</summary>
    internal void Reserve(int count)
    {
        if (count > items.Length)
            Array.Resize(ref items, Math.Max(count, items.Length * 2));
    }

    internal void Remove(T item)
    {
        var i = getIndex(item);
        if (i < 0)
            return;
        Count--;
        var last = items[Count];
        items[i] = last;
        setIndex(last, i);
        items[Count] = null!;
        setIndex(item, -1);
    }

    internal void Clear()
    {
        for (var i = 0; i < Count; i++)
            setIndex(items[i], -1);
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
