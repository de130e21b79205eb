/*
 * Builds a headless host with the event hubs and the three service managers, so that tests can
 * raise events and change settings without starting the whole game. The host must be disposed
 * before another fixture is made.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Audio;
using ChompCourse.Game.Core;
using ChompCourse.Game.Services;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Tests.Services;

/// <summary>The hubs and the sound, haptics and language managers, as the game scene has them.</summary>
sealed class ServicesFixture : IDisposable
{
    public readonly GameHost Host = GameHost.CreateHeadless(1f / 60f);
    public GameEvents Events = null!;
    public GameSessionEvents Session = null!;
    public UIManager UI = null!;

    public ServicesFixture(Action? beforeManagers = null)
    {
        ChompCourse.Game.Data.GameData.LoadAndRegister(Tests.Data.AssetPaths.Shipped);
        SoundTemplates.Register();
        // Runs after the data and sounds are registered but before any manager exists, so
        // preferences and the system language set here are in place when LocalizationManager
        // starts.
        beforeManagers?.Invoke();
        using (GameObject.BeginBuild())
        {
            Events = new GameObject("events").AddComponent<GameEvents>();
            Session = new GameObject("session").AddComponent<GameSessionEvents>();
            UI = new GameObject("ui").AddComponent<UIManager>();
            var services = new GameObject("services");
            services.AddComponent<LocalizationManager>();
            services.AddComponent<AudioManager>();
            services.AddComponent<HapticsManager>();
        }
        Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}
