namespace ChompCourse.Game.Core;

/// <summary>
/// A named game event without a payload. Listeners are identified by owner and operation (pass a method of the
/// owning component, not a lambda that captures locals, or removal cannot find it again). Listeners whose owner has
/// been destroyed are skipped and dropped; a listener that throws is reported and the rest still run.
/// </summary>
public sealed class EventWrapper
{
    readonly ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void Invoke()
    {
        var snapshot = listeners.BeginRaise(out var length);
        try
        {
            for (var i = 0; i < length; i++)
            {
                var listener = snapshot[i];
                if (listeners.DropIfOwnerDestroyed(listener))
                    continue;
                try
                {
                    listener();
                }
                catch (Exception e)
                {
                    ListenerList<Action>.Report(e, listener);
                }
            }
        }
        finally
        {
            listeners.EndRaise();
        }
    }
}
