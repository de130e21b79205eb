using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Content.UI;

namespace ChompCourse.Game.UI;

/// <summary>Makes a counting number pop (a quick swell and settle) each time it changes.</summary>
public sealed class CountPop : Component
{
    float left;

    public void Pop() => left = UiLook.CountPopTime;

    protected override void Update()
    {
        if (left <= 0f)
            return;
        left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
        var s = 1f + (UiLook.CountPopScale - 1f) * (left / UiLook.CountPopTime);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
