namespace ChompCourse.Engine.UI;

/// <summary>A list of listeners raised by a widget (a click). Listeners may add or remove listeners while it runs.</summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = [];
    Action[] snapshot = [];
    bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action listener) => dirty |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke()
    {
        if (dirty)
        {
            snapshot = [.. listeners];
            dirty = false;
        }
        var current = snapshot;
        for (var i = 0; i < current.Length; i++)
            current[i]();
    }
}
