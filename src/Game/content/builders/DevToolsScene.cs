/*
 * Attaches the recorders to the player and creates the ghost in every run, then branches on two
 * independent modes. A replay gets a camera built around the ghost and loses the main canvas.
 * Developer mode gets its own debug canvas, whose menu and overlays are switched by the configured
 * codes. The code listeners capture the tools directly, so the tools must be built before the
 * codes are wired.
 */
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Ghost;

namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene the ghost of the level's best run, the motion recorder, and, only when the game
/// was started with <c>--dev</c>, the developer tools: codes, debug menu, frame-rate counter, time controller and
/// the remote-value readout.</summary>
public static class DevToolsScene
{
    public static void Build(GameSceneContext context)
    {
        var player = context.Character;
        var recorder = player.GameObject.AddComponent<PlayerCharacterRecorder>();
        recorder.characterBody = player.GetComponent<Rigidbody>();
        recorder.recordedCharacterData = DeveloperMode.PlayerRecording;
        player.GameObject.AddComponent<GhostRecorder>().character = player;

        var ghost = new GameObject("Ghost").AddComponent<GhostRunner>();
        if (ReplayMode.IsReplaying)
        {
            ReplayCamera.Build(ghost);
            // A replay is watched, not played: no menu, no touch catcher.
            context.Canvas.GameObject.SetActive(false);
        }

        if (DeveloperMode.Enabled)
            BuildDeveloperTools();
    }

    static void BuildDeveloperTools()
    {
        var root = new GameObject("DevTools");
        var canvas = DebugMenuBuilder.Build(root);
        var menu = canvas.GetComponent<DebugMenuScreen>()!;

        var fps = canvas.GameObject.AddComponent<FPSCounter>();
        fps.fpsText = DebugMenuBuilder.Overlay(canvas, "FPSCounter", 0);
        // The game settings decide whether the counter starts visible. AssetAccessor must have an
        // instance by now: the `!` checks nothing at run time, so a null would throw here.
        fps.fpsText.GameObject.SetActive(AssetAccessor.Instance!.gameSettings.GetFPSCounterEnabled);

        var remote = canvas.GameObject.AddComponent<ABParamTestManager>();
        remote.bonusRVInterval = DebugMenuBuilder.Overlay(canvas, "RemoteValues", 1);
        remote.bonusRVInterval.GameObject.SetActive(false);

        var time = root.AddComponent<TimeController>();
        // Starts off, matching its hidden label, so that the code action below can flip both in
        // step.
        time.Enabled = false;
        var timeLabel = DebugMenuBuilder.Overlay(canvas, "TimeKeys", 2);
        timeLabel.Value = "TIME: A slower, S faster, D normal";
        timeLabel.GameObject.SetActive(false);

        var codes = root.AddComponent<DevCodeManager>();
        codes.maxTimeInterval = DeveloperMode.Data.maxTimeInterval;
        foreach (var entry in DeveloperMode.Data.devCodes)
        {
            var code = new DevCodeManager.DevCodeData { devCode = entry.devCode };
            // Each pass builds a new code object, so each entry has its own listener. An action
            // not named in the switch falls to the last arm, which flips the time controller and
            // copies the new state to its label: off becomes on, and the key hint appears.
            code.onCodeRegistered.AddListener(entry.action switch
            {
                DevCodeAction.ToggleDebugMenu => menu.TogggleDebugPanel,
                DevCodeAction.ToggleFPSCounter => () => Toggle(fps.fpsText.GameObject),
                DevCodeAction.ToggleRemoteValues => () => Toggle(remote.bonusRVInterval.GameObject),
                _ => () =>
                {
                    time.Enabled = !time.Enabled;
                    timeLabel.GameObject.SetActive(time.Enabled);
                }
                ,
            });
            codes.devCodes.Add(code);
        }
    }

    static void Toggle(GameObject target) => target.SetActive(!target.ActiveSelf);
}
