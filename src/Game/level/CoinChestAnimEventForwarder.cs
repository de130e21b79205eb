using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>On the chest's animated model: the opening animation calls it where the lid bursts open.</summary>
public sealed class CoinChestAnimEventForwarder : Component
{
    public const string OpenPointEvent = nameof(OnChestOpenPointReached);

    public readonly EventWrapper onChestOpenPointReached = new();

    public void OnChestOpenPointReached() => onChestOpenPointReached.Invoke();
}
