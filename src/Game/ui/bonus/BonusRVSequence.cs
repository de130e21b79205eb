using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.UI.Bonus;

/// <summary>The timed steps of the bonus offer, on an object that stays active while the cards are hidden: the
/// set-up one frame after creation, the wait for a video, and the grant (camera, apply, effect, done).</summary>
public sealed class BonusRVSequence : Component
{
    /// <summary>Real seconds the grant waits for the bonus view before applying anyway: a paid bonus is always
    /// applied, even when the camera never reports (a newer switch replaces the pending one).</summary>
    public const float CameraWaitTimeout = 2.5f;

    enum Step
    {
        Idle,
        WaitingForCamera,
        ShowingEffect,
    }

    BonusRVPanel? panel;
    bool setUpPending;
    Step step;
    float stepTime;

    public bool IsGranting => step != Step.Idle;

    /// <summary>Called by the panel on its creation; its set-up runs on the next frame.</summary>
    public void Begin(BonusRVPanel owner)
    {
        panel = owner;
        setUpPending = true;
    }

    protected override void Update()
    {
        if (panel is null || panel.IsDestroyed)
            return;
        if (setUpPending)
        {
            setUpPending = false;
            panel.SetUp();
            return;
        }
        panel.TickVideoWait(Time.UnscaledDeltaTime);
        switch (step)
        {
            case Step.WaitingForCamera:
                stepTime += Time.UnscaledDeltaTime;
                if (panel.CanApply || stepTime >= CameraWaitTimeout)
                    Apply();
                break;
            case Step.ShowingEffect:
                stepTime += Time.DeltaTime;
                if (stepTime >= (AssetAccessor.Instance?.gameSettings.BonusRVGrantedEffectTime ?? 0f))
                {
                    step = Step.Idle;
                    GameEvents.SceneInstance?.onBonusRVGrantedFlowComplete.Invoke();
                }
                break;
        }
    }

    /// <summary>The camera moves to the bonus view; the bonus is applied once it is there (or the wait ends).</summary>
    public void StartGrant(BonusRVPanel owner)
    {
        panel = owner;
        step = Step.WaitingForCamera;
        stepTime = 0f;
        GameEvents.SceneInstance?.onBonusRVGrantedFlowStarted.Invoke();
    }

    void Apply()
    {
        step = Step.ShowingEffect;
        stepTime = 0f;
        panel?.ChosenBonusRV?.ApplyRVBonus();
        SpawnEffect();
    }

    static void SpawnEffect()
    {
        if (Character.Character.SceneInstance is { } player)
            Level.OneShotEffects.PlayGranted(player.Transform);
    }
}
