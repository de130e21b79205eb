/*
 * Runs one component through creation, one frame and destruction, and compares the callbacks it
 * recorded with the expected order. Creation calls back at once, while Destroy waits for the next
 * frame.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Scenes;

public class LifecycleSmokeTest
{
    /// <summary>
    /// Being nested, this type hides the namespace's Recorder inside this class. It logs bare
    /// callback names, without the object's name.
    /// </summary>
    sealed class Recorder : Component
    {
        public readonly List<string> calls = [];
        protected internal override void Awake() => calls.Add("Awake");
        protected internal override void OnEnable() => calls.Add("OnEnable");
        protected internal override void Start() => calls.Add("Start");
        protected internal override void FixedUpdate() => calls.Add("FixedUpdate");
        protected internal override void Update() => calls.Add("Update");
        protected internal override void LateUpdate() => calls.Add("LateUpdate");
        protected internal override void OnDisable() => calls.Add("OnDisable");
        protected internal override void OnDestroy() => calls.Add("OnDestroy");
    }

    [Fact]
    public void Component_GetsCallbacksInOrder_OverAFrameAndDestroy()
    {
        // One fixed step is expected in the frame, so the frame length is given explicitly.
        using var host = GameHost.CreateHeadless(0.02f);
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], r.calls);
        host.RunFrame();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.calls);
        EngineObject.Destroy(go);
        host.RunFrame();
        // The frame still runs its usual calls first, so only the last two entries are compared.
        Assert.Equal(["OnDisable", "OnDestroy"], r.calls[^2..]);
        Assert.True(go.IsDestroyed);
    }
}
