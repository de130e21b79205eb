using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>Added to coin piles by the coin magnet bonus: a pile inside the monster's highlight volume slides
/// towards it, keeping its height.</summary>
public sealed class CoinMagnetComponent : Component
{
    float magnetSpeed;
    float magnetRangeSquared;
    Coins? coins;

    public float MagnetSpeed { get => magnetSpeed; set => magnetSpeed = value; }

    /// <summary>Stores the square of the range; the highlight volume bounds the pull.</summary>
    public float MagnetRange { set => magnetRangeSquared = value * value; }

    public float MagnetRangeSquared => magnetRangeSquared;

    protected override void Awake() => Enabled = false;

    /// <summary>Called by the bonus right after adding the component; the pull starts with the level.</summary>
    public void ManualAwake()
    {
        coins = GetComponent<Coins>();
        Enabled = false;
        GameEvents.SceneInstance?.onMainMenuFirstTouchReceived.AddListener(OnMainMenuFirstTouchReceived);
    }

    void OnMainMenuFirstTouchReceived() => Enabled = true;

    protected override void FixedUpdate()
    {
        if (coins is null || !coins.IsInFoodHighlightTrigger || Character.Character.SceneInstance is not { } player)
            return;
        Transform.Position = FoodMagnetComponent.PullTowards(Transform.Position, player.Transform.Position, magnetSpeed);
    }

    protected override void OnDestroy() =>
        GameEvents.SceneInstance?.onMainMenuFirstTouchReceived.RemoveListener(OnMainMenuFirstTouchReceived);
}
