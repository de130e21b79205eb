/*
 * Keeps the rig's values in private fields that start at the defaults set here and are read
 * through get-only properties. Check goes through the cameras first and the blends second, because
 * the blends are compared with the names the first pass collects, and it throws a
 * DataAssetException at the first problem. Find leans on that check: once it has passed, names are
 * unique and each required role gives a camera.
 */
using System.Numerics;
using ChompCourse.Game.Data;
using Colour = System.Numerics.Vector4;

namespace ChompCourse.Game.Camera;

/// <summary>The camera rig of the game scene: every virtual camera, the blends between them, the main and
/// render-texture cameras, and the sun.</summary>
public sealed class CameraRigData : IDataRecord
{
    /// <summary>The roles every rig must place, one camera each.</summary>
    public static readonly string[] RequiredCameras =
    [
        "mainMenu", "mainMenuLevel2", "characterSelection", "characterSelectionLevel2", "bonusRVApplication",
        "game", "gameLevel1", "gameLevel2", "gameLevel3", "gameSingle", "gameRunner", "bossFight", "bossFall",
        "EOL_newBossFall", "lost", "islandUnlock", "won",
    ];

    /// <summary>The start-section cameras: each carries both follow components, the settings keep one.</summary>
    public static readonly string[] StartSectionCameras = ["game", "gameLevel1", "gameLevel2", "gameLevel3", "gameSingle"];

    /// <summary>
    /// Must equal an entry of RequiredCameras: Check refuses other names, so a different value here
    /// would end the demand for runner tuning.
    /// </summary>
    public const string RunnerCameraName = "gameRunner";

    /// <summary>
    /// Untouched, this is "*" to "*" with EaseInOut over 1 second, from the initialisers of
    /// CameraBlendDatum.
    /// </summary>
    CameraBlendDatum defaultBlend = new();
    List<CameraBlendDatum> blends = [];
    /// <summary>
    /// Left empty, the rig fails Check at the first required role, "mainMenu".
    /// </summary>
    List<VirtualCameraDatum> virtualCameras = [];
    [EditorRange(0.01, 10)] float mainCameraNearClip = 0.3f;
    [EditorRange(10, 10000)] float mainCameraFarClip = 500f;
    Colour plainBackgroundColour = new(0.55f, 0.8f, 1f, 1f);
    [EditorRange(16, 2048)] int renderTextureSize = 256;
    Colour renderTextureBackground = new(0f, 0f, 0f, 0f);
    Vector3 renderTextureCamerasOrigin = new(0f, -500f, 0f);
    [EditorRange(1, 1000)] float renderTextureCameraSpacing = 20f;
    [EditorRange(10, 120)] float renderTextureFieldOfView = 30f;
    Vector3 sunEulerAngles = new(50f, 30f, 0f);
    Colour sunColour = Colour.One;
    [EditorRange(0, 10)] float sunIntensity = 1f;

    public CameraBlendDatum DefaultBlend => defaultBlend;

    public IReadOnlyList<CameraBlendDatum> Blends => blends;

    public IReadOnlyList<VirtualCameraDatum> VirtualCameras => virtualCameras;

    public float MainCameraNearClip => mainCameraNearClip;

    public float MainCameraFarClip => mainCameraFarClip;

    public Colour PlainBackgroundColour => plainBackgroundColour;

    public int RenderTextureSize => renderTextureSize;

    public Colour RenderTextureBackground => renderTextureBackground;

    public Vector3 RenderTextureCamerasOrigin => renderTextureCamerasOrigin;

    public float RenderTextureCameraSpacing => renderTextureCameraSpacing;

    public float RenderTextureFieldOfView => renderTextureFieldOfView;

    public Vector3 SunEulerAngles => sunEulerAngles;

    public Colour SunColour => sunColour;

    public float SunIntensity => sunIntensity;

    /// <summary>
    /// Scans in list order with a case-sensitive match, and gives null for a name that is not
    /// placed.
    /// </summary>
    public VirtualCameraDatum? Find(string name)
    {
        foreach (var camera in virtualCameras)
            if (camera.Name == name)
                return camera;
        return null;
    }

    /// <summary>Fails on a rig that misses a role, places one twice, blends unknown cameras or lacks the follow
    /// tuning a role needs.</summary>
    public void Check(string file, string path)
    {
        // Ordinal, to match the comparison in Find: "Game" does not count as "game".
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < virtualCameras.Count; i++)
        {
            var c = virtualCameras[i];
            var at = $"{path}.virtualCameras[{i}]";
            // Tested before the roles are counted, so a misspelt name is reported at its own entry
            // instead of as a missing role.
            if (Array.IndexOf(RequiredCameras, c.Name) < 0)
                throw new DataAssetException(file, at + ".name", $"\"{c.Name}\" is not one of {string.Join(", ", RequiredCameras)}");
            // Add returns false for a name already in the set; a second "game" at index 3 is
            // reported at virtualCameras[3].name.
            if (!names.Add(c.Name))
                throw new DataAssetException(file, at + ".name", $"\"{c.Name}\" is placed twice");
            var startSection = Array.IndexOf(StartSectionCameras, c.Name) >= 0;
            if (startSection && (c.TopDown is null || c.ThirdPerson is null))
                throw new DataAssetException(file, at, "a start-section camera needs both topDown and thirdPerson tuning");
            if (c.Name == RunnerCameraName && c.Runner is null)
                throw new DataAssetException(file, at + ".runner", "the runner camera needs its runner tuning");
        }
        // Names are known and unique by now, so passing this loop means exactly one camera for
        // each role.
        foreach (var required in RequiredCameras)
            if (!names.Contains(required))
                throw new DataAssetException(file, path + ".virtualCameras", $"needs a camera named \"{required}\"");
        // Each end is tested separately and "*" skips its test, so "*" to "won" passes; an empty
        // list passes too.
        for (var i = 0; i < blends.Count; i++)
        {
            var b = blends[i];
            if (b.From != "*" && !names.Contains(b.From))
                throw new DataAssetException(file, $"{path}.blends[{i}].from", $"no camera is named \"{b.From}\"");
            if (b.To != "*" && !names.Contains(b.To))
                throw new DataAssetException(file, $"{path}.blends[{i}].to", $"no camera is named \"{b.To}\"");
        }
    }
}
