/*
 * Gathers the virtual cameras that CameraManager switches between, and numbers its render-texture
 * cameras. The manager copies the cameras that are set into its own list once, in Awake, but reads
 * the fields here again at each switch. An empty field is allowed: SwitchToCamera ignores null, so
 * the view of the phase before stays on.
 */
using ChompCourse.Engine.Cameras;

namespace ChompCourse.Game.Camera;

public sealed partial class CameraManager
{
    /// <summary>The virtual camera of every phase of a level.</summary>
    public sealed class CameraDataClass
    {
        public VirtualCamera? mainMenu;
        public VirtualCamera? mainMenuLevel2;
        public VirtualCamera? characterSelection;
        public VirtualCamera? characterSelectionLevel2;
        public VirtualCamera? bonusRVApplication;
        public VirtualCamera? game;
        public VirtualCamera? gameLevel1;
        public VirtualCamera? gameLevel2;
        public VirtualCamera? gameLevel3;
        public VirtualCamera? gameSingle;
        public VirtualCamera? gameRunner;
        public VirtualCamera? bossFight;
        public VirtualCamera? bossFall;
        public VirtualCamera? EOL_newBossFall;
        public VirtualCamera? lost;
        public VirtualCamera? islandUnlock;
        public VirtualCamera? won;

        public VirtualCamera? MainMenu { get => mainMenu; set => mainMenu = value; }

        /// <summary>
        /// Read-only, as are the other level variants below: those cameras can be replaced through
        /// their fields alone.
        /// </summary>
        public VirtualCamera? MainMenuLevel2 => mainMenuLevel2;

        public VirtualCamera? CharacterSelection { get => characterSelection; set => characterSelection = value; }

        public VirtualCamera? CharacterSelectionLevel2 => characterSelectionLevel2;

        public VirtualCamera? BonusRVApplication { get => bonusRVApplication; set => bonusRVApplication = value; }

        public VirtualCamera? Game { get => game; set => game = value; }

        public VirtualCamera? GameLevel1 => gameLevel1;

        public VirtualCamera? GameLevel2 => gameLevel2;

        public VirtualCamera? GameLevel3 => gameLevel3;

        public VirtualCamera? GameSingle { get => gameSingle; set => gameSingle = value; }

        public VirtualCamera? GameRunner { get => gameRunner; set => gameRunner = value; }

        public VirtualCamera? BossFight { get => bossFight; set => bossFight = value; }

        public VirtualCamera? BossFall { get => bossFall; set => bossFall = value; }

        public VirtualCamera? EolNewBossFall { get => EOL_newBossFall; set => EOL_newBossFall = value; }

        public VirtualCamera? Lost { get => lost; set => lost = value; }

        public VirtualCamera? IslandUnlock { get => islandUnlock; set => islandUnlock = value; }

        public VirtualCamera? Won { get => won; set => won = value; }
    }

    /// <summary>
    /// The manager's loops cast an index straight to this enum, so the values must run on from 0
    /// without gaps. Cameras 1 to 3 must keep 0 to 2, because the set-up and first-touch loops stop
    /// after three, while the release in OnDestroy goes on to camera 4.
    /// </summary>
    public enum RenderTextureCameras
    {
        RenderTextureCamera1 = 0,
        RenderTextureCamera2 = 1,
        RenderTextureCamera3 = 2,
        RenderTextureCamera4 = 3,
    }
}
