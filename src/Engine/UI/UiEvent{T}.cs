namespace ChompCourse.Engine.UI;

/// <summary>A list of listeners raised with a value (a slider's new value). Same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = [];
    Action<T>[] snapshot = [];
    bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener) => dirty |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke(T value)
    {
        if (dirty)
        {
            snapshot = [.. listeners];
            dirty = false;
        }
        var current = snapshot;
        for (var i = 0; i < current.Length; i++)
            current[i](value);
    }
}
