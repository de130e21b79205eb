using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Core;

/// <summary>
/// The listeners of one event. A listener is its delegate: owner (target) plus operation (method), so removing
/// the same pair removes it. Raising walks a snapshot: adding or removing during a raise only affects the next one,
/// and the snapshot is copied only when that happens, so a steady raise allocates nothing.
/// </summary>
sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    /// <summary>Room for the first few listeners from the start: a component subscribing in play (a fight's panel on
    /// its first frame) then grows nothing.</summary>
    const int InitialCapacity = 4;

    TDelegate[] items = new TDelegate[InitialCapacity];
    int count;
    int raising;
    bool snapshotShared;

    public int Count => count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        PrepareWrite();
        if (count == items.Length)
            Array.Resize(ref items, Math.Max(4, count * 2));
        items[count++] = listener;
    }

    public void Remove(TDelegate listener)
    {
        var index = IndexOf(listener);
        if (index >= 0)
            RemoveAt(index);
    }

    int IndexOf(TDelegate listener)
    {
        for (var i = 0; i < count; i++)
        {
            if (items[i].Equals(listener))
                return i;
        }
        return -1;
    }

    void RemoveAt(int index)
    {
        PrepareWrite();
        count--;
        Array.Copy(items, index + 1, items, index, count - index);
        items[count] = null!;
    }

    void PrepareWrite()
    {
        if (!snapshotShared)
            return;
        // A raise is walking the current array: give the writers their own copy.
        items = (TDelegate[])items.Clone();
        snapshotShared = false;
    }

    /// <summary>Starts a raise: returns the snapshot to walk and its length.</summary>
    public TDelegate[] BeginRaise(out int length)
    {
        raising++;
        snapshotShared = true;
        length = count;
        return items;
    }

    public void EndRaise()
    {
        if (--raising == 0)
            snapshotShared = false;
    }

    /// <summary>True when the listener's owner is a destroyed engine object; it is then dropped for good.</summary>
    public bool DropIfOwnerDestroyed(TDelegate listener)
    {
        if (listener.Target is not EngineObject owner || !owner.IsDestroyed)
            return false;
        Remove(listener);
        return true;
    }

    public static void Report(Exception e, TDelegate listener) =>
        Log.Exception(e, $"event listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}");
}
