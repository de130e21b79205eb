/*
 * Selects whether Translator derives its pass time from speed or draws it directly.
 */
namespace ChompCourse.Game.Level;

public enum TranslationParamType
{
    Speed = 0,
    Time = 1,
}
