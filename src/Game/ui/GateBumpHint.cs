using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI;

/// <summary>Says why the gate stays shut: "TOO SMALL!" at every bump, and the first time also what the number on the
/// gate's badge means. Gone once the run starts.</summary>
public sealed class GateBumpHint : Component
{
    /// <summary>How long "TOO SMALL!" stays after a later bump.</summary>
    public const float MarkerSeconds = 1.2f;

    /// <summary>The whole hint group, with the "TOO SMALL!" title.</summary>
    public GameObject? group;
    /// <summary>The line that explains the badge, shown with the first bump only.</summary>
    public GameObject? explanation;
    /// <summary>The start section's steering hint, which sits in the same place and makes way.</summary>
    public GameObject? startSectionTutorial;

    GameEvents? events;
    float left;
    bool explained;

    public bool Explained => explained;

    protected override void Start()
    {
        group?.SetActive(false);
        events = GameEvents.SceneInstance;
        if (events is null)
            return;
        events.onGateBumpedTooSmall.AddListener(OnBumped);
        events.onRunnerStateEntered.AddListener(Hide);
    }

    void OnBumped()
    {
        if (group is null)
            return;
        var first = !explained;
        explained = true;
        explanation?.SetActive(first);
        startSectionTutorial?.SetActive(false);
        group.SetActive(true);
        left = first ? AssetAccessor.Instance?.gameSettings.RunnerSectionTutorialShowTime ?? MarkerSeconds : MarkerSeconds;
        left = MathF.Max(left, MarkerSeconds);
    }

    void Hide()
    {
        left = 0f;
        group?.SetActive(false);
    }

    protected override void Update()
    {
        if (left <= 0f)
            return;
        left -= Time.DeltaTime;
        if (left <= 0f)
            Hide();
    }

    protected override void OnDestroy()
    {
        if (events is null)
            return;
        events.onGateBumpedTooSmall.RemoveListener(OnBumped);
        events.onRunnerStateEntered.RemoveListener(Hide);
    }
}
