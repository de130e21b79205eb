using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Boss;

/// <summary>One of the newest monster's showcases beside the row of walls: of those at the x4, x5 and x9 walls only
/// the one at the wall chosen remotely stays.</summary>
/// <remarks>Decides as soon as the remote values are in, so a late answer still clears the others.</remarks>
public sealed partial class PlumoHider : Component
{
    public GameObject? templateRoot;
    public Multiplier multiplier = Multiplier.x4;

    bool waiting;

    /// <summary>False once this showcase has been taken away.</summary>
    public bool Kept { get; private set; } = true;

    // The first frame, not creation: the showcase's builder sets the wall after adding the component.
    protected override void Start()
    {
        if (MediationSdk.RemoteVariablesReady)
            Init();
        else
        {
            waiting = true;
            MediationSdk.AddRemoteVariablesReadyListener(Init);
        }
    }

    public void Init()
    {
        if (waiting)
        {
            waiting = false;
            MediationSdk.RemoveRemoteVariablesReadyListener(Init);
        }
        if (AssetAccessor.Instance?.gameSettings.NewestCharacterPosition == (int)multiplier || templateRoot is null)
            return;
        Kept = false;
        templateRoot.SetActive(false);
        Destroy(templateRoot);
    }

    protected override void OnDestroy()
    {
        if (waiting)
            MediationSdk.RemoveRemoteVariablesReadyListener(Init);
    }
}
