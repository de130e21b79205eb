using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI;

/// <summary>Flies coins from a point of the screen into the coin counters.</summary>
/// <remarks>For now no coin flies: every flight is over at once. The one way coins earned on a screen reach the
/// counters is <see cref="SpawnCoins"/>.</remarks>
public class CoinCollectionAnimUI : Component
{
    public virtual void SpawnCoins(Vector3 worldPosition, int numberOfCoins, bool levelCoins = false) =>
        GameEvents.SceneInstance?.onAllCoinCollectionAnimsComplete.Invoke();
}
