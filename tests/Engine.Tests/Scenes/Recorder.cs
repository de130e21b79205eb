/*
 * Records lifecycle callbacks as text, so tests can compare their order or count them. Each
 * recorder starts with its own list; giving several the same Log merges their entries in the order
 * they happen, told apart by object name.
 */
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Scenes;

/// <summary>Writes every callback it gets into a shared log, as "name.Callback".</summary>
class Recorder : Component
{
    public List<string> Log { get; set; } = [];
    public bool DisableInAwake { get; set; }

    void Add(string what) => Log.Add($"{GameObject.Name}.{what}");

    protected internal override void Awake()
    {
        Add("Awake");
        // The entry is written before disabling, so Awake shows in the log even when no OnEnable
        // follows.
        if (DisableInAwakeDefault || DisableInAwake)
            Enabled = false;
    }

    /// <summary>Set before AddComponent: the next recorder disables itself while being created.</summary>
    public static bool DisableInAwakeDefault { get; set; }

    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void Update() => Add("Update");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
    protected internal override void OnApplicationQuit() => Add("OnApplicationQuit");

    /// <summary>
    /// Counts a callback over all objects that write to this log. The dot keeps longer names out:
    /// "Update" matches "a.Update" but not "a.FixedUpdate".
    /// </summary>
    public int Count(string what)
    {
        var n = 0;
        foreach (var entry in Log)
            if (entry.EndsWith("." + what, StringComparison.Ordinal))
                n++;
        return n;
    }
}
