/*
 * Keeps components in an array and records each one's place in its slots entry for this kind: an
 * index, -1 when absent, -2 while waiting. Run calls the live ones in order, then closes holes and
 * appends those added meanwhile. That entry makes a repeated Add or Remove do nothing.
 */
namespace ChompCourse.Engine.Scenes;

/// <summary>Components that receive one kind of per-step callback, in a stable order.</summary>
/// <remarks>Removal during a pass leaves a hole that is closed after the pass; additions during a pass
/// wait for the next one. Neither allocates once the list has grown to its working size.</remarks>
internal sealed class CallbackList(int kind)
{
    Component?[] items = new Component?[64];
    int count;
    int holes;
    bool iterating;
    readonly List<Component> waiting = [];

    public int Count => count - holes + waiting.Count;

    public void Add(Component c)
    {
        if (c.slots[kind] != -1)
            return;
        if (iterating)
        {
            c.slots[kind] = -2;
            waiting.Add(c);
            return;
        }
        Append(c);
    }

    public void Remove(Component c)
    {
        var slot = c.slots[kind];
        if (slot == -1)
            return;
        if (slot == -2)
            waiting.Remove(c);
        else
        {
            // Nulling instead of shifting keeps the indices of a running pass valid; outside a
            // pass the hole stays until the next Run ends.
            items[slot] = null;
            holes++;
        }
        c.slots[kind] = -1;
    }

    public void Run(Action<Component> call)
    {
        iterating = true;
        try
        {
            var n = count;
            for (var i = 0; i < n; i++)
            {
                var c = items[i];
                if (c is not null && c.live)
                    Lifecycle.Safely(call, c);
            }
        }
        finally
        {
            // Done in finally so the list is usable even if a call throws. Compacting first puts
            // the waiting components straight after the survivors.
            iterating = false;
            Compact();
            foreach (var c in waiting)
                Append(c);
            waiting.Clear();
        }
    }

    void Append(Component c)
    {
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        c.slots[kind] = count;
        items[count++] = c;
    }

    void Compact()
    {
        if (holes == 0)
            return;
        // With [A, null, C], C moves to index 1, its slot is rewritten to match, and count drops
        // to 2.
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var c = items[r];
            if (c is null)
                continue;
            c.slots[kind] = w;
            items[w++] = c;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        // Slots go back to -1, or a later Add would take these components for present and skip
        // them.
        for (var i = 0; i < count; i++)
            if (items[i] is { } c)
                c.slots[kind] = -1;
        foreach (var c in waiting)
            c.slots[kind] = -1;
        Array.Clear(items);
        count = 0;
        holes = 0;
        waiting.Clear();
    }
}
