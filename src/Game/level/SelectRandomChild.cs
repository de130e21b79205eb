/*
 * Draws the index of the child to keep, then hides and destroys the rest; an object without
 * children is left alone.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Level;

/// <summary>Keeps one direct child drawn at random and removes the others.</summary>
public sealed class SelectRandomChild : Component
{
    protected override void Awake()
    {
        var count = Transform.ChildCount;
        if (count == 0)
            return;
        var keep = Rng.Range(0, count);
        // Counting down keeps the remaining indices, and so the kept one, valid even if a child
        // leaves the list as it is removed.
        for (var i = count - 1; i >= 0; i--)
        {
            if (i == keep)
                continue;
            var child = Transform.GetChild(i).GameObject;
            child.SetActive(false);
            Destroy(child);
        }
    }
}
