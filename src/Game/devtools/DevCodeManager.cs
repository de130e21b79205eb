using ChompCourse.Engine.Input;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.DevTools;

/// <summary>Recognises the developer codes among the taps and runs the action bound to each.</summary>
/// <remarks>A code's progress survives taps that do not match it; only a pause longer than
/// <see cref="maxTimeInterval"/> starts it over.</remarks>
public sealed class DevCodeManager : Component
{
    public sealed class DevCodeData
    {
        public DevCode devCode = new();
        public readonly EventWrapper onCodeRegistered = new();
        public int indexOfLastKeyRead = -1;
        public float timeSinceLastKeyRead;
    }

    /// <summary>The longest pause between two taps of a sequence (seconds; below 0 counts as 0).</summary>
    public float maxTimeInterval;

    public List<DevCodeData> devCodes = [];

    protected override void Awake()
    {
        foreach (var code in devCodes)
            code.indexOfLastKeyRead = -1;
    }

    protected override void Update()
    {
        if (Input.PointerWentDown)
            Tap(Screen.Height - Input.PointerPosition.Y >= Screen.Height * 0.5f ? DevCode.CodeKeys.Up : DevCode.CodeKeys.Down);
        Tick(Time.DeltaTime);
    }

    /// <summary>One tap on the upper or lower half of the screen.</summary>
    public void Tap(DevCode.CodeKeys key)
    {
        foreach (var code in devCodes)
        {
            var keys = code.devCode.Keys;
            var next = code.indexOfLastKeyRead + 1;
            if (next >= keys.Count || keys[next] != key)
                continue;
            code.indexOfLastKeyRead = next;
            code.timeSinceLastKeyRead = 0f;
            if (next == keys.Count - 1)
            {
                code.indexOfLastKeyRead = -1;
                code.onCodeRegistered.Invoke();
            }
        }
    }

    /// <summary>Lets time pass: a code whose pause grows past the limit loses its progress.</summary>
    public void Tick(float deltaTime)
    {
        foreach (var code in devCodes)
        {
            if (code.indexOfLastKeyRead < 0)
                continue;
            code.timeSinceLastKeyRead += deltaTime;
            if (code.timeSinceLastKeyRead > MathF.Max(0f, maxTimeInterval))
            {
                code.indexOfLastKeyRead = -1;
                code.timeSinceLastKeyRead = 0f;
            }
        }
    }
}
