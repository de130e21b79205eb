using ChompCourse.Engine.Audio;

namespace ChompCourse.Game.Content.Audio;

/// <summary>Every sound of the game by name (the names the settings give), synthesised the first time it is asked for
/// and kept for the whole run.</summary>
public static class SoundLibrary
{
    public const string Click = "SfxClick";
    public const string MusicMeadow = "MusicMeadow";
    public const string MusicCandy = "MusicCandy";
    public const string MusicFrost = "MusicFrost";
    public const string AmbienceOutdoor = "AmbienceOutdoor";
    public const string ObstacleCrunch = "SfxCrunch";

    static readonly Dictionary<string, Func<AudioClip>> makers = new(StringComparer.Ordinal)
    {
        ["SfxEatSmall"] = static () => SoundDesign.Bite("SfxEatSmall", 0.8f),
        ["SfxEatMedium"] = static () => SoundDesign.Bite("SfxEatMedium", 1f),
        ["SfxEatLarge"] = static () => SoundDesign.Bite("SfxEatLarge", 1.35f),
        ["SfxEvolve2"] = static () => SoundDesign.Evolve("SfxEvolve2", 84),
        ["SfxEvolve3"] = static () => SoundDesign.Evolve("SfxEvolve3", 91),
        ["SfxCoins"] = static () => SoundDesign.Coin("SfxCoins"),
        ["SfxTargetHit"] = static () => SoundDesign.CoinShower("SfxTargetHit", 8, 0.06f),
        ["SfxPunch"] = static () => SoundDesign.Punch("SfxPunch"),
        ["SfxKick"] = static () => SoundDesign.Kick("SfxKick"),
        ["SfxOuch"] = static () => SoundDesign.Ouch("SfxOuch"),
        ["SfxSplash"] = static () => SoundDesign.Splash("SfxSplash", 1.2f),
        ["SfxBossRoar"] = static () => SoundDesign.Roar("SfxBossRoar"),
        ["SfxGateOpen"] = static () => SoundDesign.GateBurst("SfxGateOpen"),
        ["SfxFinalTap"] = static () => SoundDesign.FinalBlow("SfxFinalTap"),
        ["SfxThud"] = static () => SoundDesign.Thud("SfxThud"),
        ["SfxWin"] = static () => SoundDesign.Fanfare("SfxWin"),
        ["SfxCoinFly"] = static () => SoundDesign.CoinShower("SfxCoinFly", 5, 0.09f),
        ["SfxTooWeak"] = static () => SoundDesign.TooWeak("SfxTooWeak"),
        ["SfxChest"] = static () => SoundDesign.ChestOpen("SfxChest"),
        [Click] = static () => SoundDesign.Click(Click),
        ["SfxReward"] = static () => SoundDesign.Chime("SfxReward", 79),
        ["SfxIslandHit"] = static () => SoundDesign.Thud("SfxIslandHit", 0.8f),
        ["SfxSpin"] = static () => SoundDesign.Spin("SfxSpin"),
        ["SfxDance"] = static () => SoundDesign.Dance("SfxDance"),
        ["SfxWallBreak"] = static () => SoundDesign.GateBurst("SfxWallBreak"),
        ["SfxWallSmack"] = static () => SoundDesign.Thud("SfxWallSmack", 1.4f),
        ["SfxConfetti"] = static () => SoundDesign.Confetti("SfxConfetti"),
        [ObstacleCrunch] = static () => SoundDesign.Crunch(ObstacleCrunch),
        [AmbienceOutdoor] = static () => SoundDesign.Ambience(AmbienceOutdoor, 12f, 93, 211),
        [MusicMeadow] = static () => SoundDesign.Music(MusicMeadow, 112f, [48, 53, 55, 48, 45, 53, 55, 48],
            [72, 76, 79, 76, 77, 76, 74, -1, 71, 74, 79, 77, 76, 74, 72, -1, 69, 72, 76, 74, 77, 76, 74, 72, 71, 74, 76, 74, 72, -1, 72, -1], Waveform.Square, false),
        [MusicCandy] = static () => SoundDesign.Music(MusicCandy, 128f, [50, 55, 57, 50, 47, 55, 57, 50],
            [74, 78, 81, 78, 83, 81, 78, 76, 74, -1, 76, 78, 81, -1, 78, -1, 71, 74, 78, 76, 79, 78, 76, 74, 73, 76, 78, 76, 74, -1, 74, -1], Waveform.Triangle, false),
        [MusicFrost] = static () => SoundDesign.Music(MusicFrost, 96f, [45, 41, 48, 43, 45, 41, 43, 45],
            [76, -1, 72, 74, 76, 77, 76, -1, 72, -1, 69, 72, 74, 72, 71, -1, 69, 72, 76, 79, 77, 76, 74, -1, 71, 74, 72, 71, 69, -1, -1, -1], Waveform.Sine, true),
    };

    static readonly Dictionary<string, Lazy<AudioClip>> made = MakeLazily();

    static Dictionary<string, Lazy<AudioClip>> MakeLazily()
    {
        var lazy = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach (var (name, make) in makers)
            lazy[name] = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        return lazy;
    }

    /// <summary>Starts making every sound on a worker thread, so none is synthesised inside a frame when first
    /// needed (a sound asked for earlier waits for its own making). The sounds are the same whichever thread makes them.</summary>
    public static Task PrepareAll() => Task.Run(static () =>
    {
        foreach (var clip in made.Values)
            _ = clip.Value;
    });

    /// <summary>The names of every sound the library can make.</summary>
    public static IEnumerable<string> Names => makers.Keys;

    public static bool Has(string name) => makers.ContainsKey(name);

    /// <summary>The sound <paramref name="name"/>, or none when the library has no such sound.</summary>
    public static AudioClip? Get(string? name) => name is not null && made.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>The music loop of a theme; themes without their own loop play the meadow tune.</summary>
    public static string MusicFor(string? theme) => theme switch
    {
        "Candy" => MusicCandy,
        "Frost" => MusicFrost,
        _ => MusicMeadow,
    };
}
