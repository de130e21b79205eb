namespace ChompCourse.Engine.Scenes;

/// <summary>Scratch lists lent out for the length of one call and handed back, so that walks over the scene that
/// may run inside each other (a callback switching off another object) allocate nothing once warm.</summary>
internal static class ListPool<T>
{
    static readonly Stack<List<T>> free = new();

    public static List<T> Rent() => free.Count > 0 ? free.Pop() : [];

    public static void Return(List<T> list)
    {
        list.Clear();
        free.Push(list);
    }
}
