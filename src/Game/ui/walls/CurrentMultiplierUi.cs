using System.Globalization;
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI.Walls;

/// <summary>The multiplier counting up on screen while the boss flies through the walls; it settles on the value
/// of the wall it stopped at.</summary>
/// <remarks>Shown values step by a tenth; each text is made once, before play, and kept, so the count makes no garbage.</remarks>
public sealed class CurrentMultiplierUi : Component
{
    public string textPrefix = "x";
    public Text? text;
    public string textSuffix = "";

    /// <summary>Shown a little under the exact value, so a wall's "x2.5" is reached as the boss breaks it.</summary>
    const float ShownBelow = 0.09f;

    /// <summary>Walls whose values the texts are made for before play; a count past them makes its texts then.</summary>
    const int PreparedWalls = 16;

    /// <summary>Kept across levels for the prefix and suffix they were made with.</summary>
    static readonly Dictionary<int, string> texts = [];
    static (string Prefix, string Suffix) textsMadeWith;
    bool following;
    bool stopped;
    float lastValue;
    Vector3 start;
    GameEvents? events;
    Boss_EOL_AB? boss;

    public float Value
    {
        set
        {
            if (text is null)
                return;
            text.Value = TextOf((int)MathF.Round(value * 10f));
        }
    }

    string TextOf(int tenths)
    {
        if (textsMadeWith != (textPrefix, textSuffix))
        {
            texts.Clear();
            textsMadeWith = (textPrefix, textSuffix);
        }
        if (!texts.TryGetValue(tenths, out var shown))
            texts[tenths] = shown = textPrefix + (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + textSuffix;
        return shown;
    }

    /// <summary>The live value at distance <paramref name="d"/> from the end of the course.</summary>
    public static float LiveValue(float d, float wallDistance, float baseMultiplier, float interval) =>
        (d < wallDistance ? d / wallDistance * baseMultiplier : baseMultiplier + MathF.Max(d - wallDistance, 0f) / wallDistance * interval) - ShownBelow;

    /// <summary>The frozen value: snapped to the nearest half (halves to even), just under it like the live one.</summary>
    public static float Corrected(float v) => MathF.Round(2f * v, MidpointRounding.ToEven) / 2f - ShownBelow;

    protected override void Awake()
    {
        GameObject.SetActive(false);
        events = GameEvents.SceneInstance;
        if (AssetAccessor.Instance?.gameSettings is not { EOL_RedesignOverrideEnabled: true } settings)
            return;
        // The count's texts are made now, not while it counts.
        var highest = settings.EOL_BossWallCoinBaseMultiplier + (settings.EOL_BossWallCoinIntervalMultiplier * PreparedWalls);
        for (var tenths = 0; tenths <= (int)MathF.Ceiling(highest * 10f); tenths++)
            TextOf(tenths);
        events?.onCharacterKickEnd.AddListener(FollowPlayer);
        events?.onUnlockIslandHit.AddListener(OnCageHit);
    }

    /// <summary>A cage won pays no wall: the count goes away.</summary>
    void OnCageHit(Progression.UnlockIsland _)
    {
        following = false;
        GameObject.SetActive(false);
    }

    public void FollowPlayer()
    {
        if (following || Boss_EOL_AB.SceneInstance is not { } b)
            return;
        boss = b;
        following = true;
        start = Level.EndSegment.SceneInstance?.LevelSegment?.Exit?.Position ?? b.Transform.Position;
        b.OnBossStopped.AddListener(OnBossStopped);
        GameObject.SetActive(true);
    }

    void OnBossStopped() => stopped = true;

    protected override void Update()
    {
        if (!following || boss?.RagdollRoot is not { } root)
            return;
        var s = AssetAccessor.Instance!.gameSettings;
        if (stopped)
        {
            following = false;
            Value = Corrected(lastValue);
            return;
        }
        var d = Vector3.Distance(start, root.Position);
        lastValue = LiveValue(d, s.EOL_EndLevelTargetHitDistance, s.EOL_BossWallCoinBaseMultiplier, s.EOL_BossWallCoinIntervalMultiplier);
        Value = lastValue;
    }

    protected override void OnDestroy()
    {
        events?.onCharacterKickEnd.RemoveListener(FollowPlayer);
        events?.onUnlockIslandHit.RemoveListener(OnCageHit);
        boss?.OnBossStopped.RemoveListener(OnBossStopped);
        base.OnDestroy();
    }
}
