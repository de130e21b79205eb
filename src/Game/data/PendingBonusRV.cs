using ChompCourse.Game.Progression;

namespace ChompCourse.Game.Data;

/// <summary>A bonus named by id inside the bonus asset before every bonus of it is read.</summary>
sealed class PendingBonusRV(int id) : BonusRV
{
    public int Id { get; } = id;
}
