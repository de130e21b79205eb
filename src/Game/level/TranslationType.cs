/*
 * Decides whether Translator stops, restarts or turns back after a pass.
 */
namespace ChompCourse.Game.Level;

public enum TranslationType
{
    Single = 0,
    Loop = 1,
    PingPong = 2,
}
