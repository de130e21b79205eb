using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.UI;

/// <summary>Places Thai vowel and tone marks without a shaping engine: marks take no width, and where the font carries
/// the customary alternative forms (U+F700-U+F71A) a tone mark without a vowel above drops to the vowel's height, and
/// marks beside a tall consonant shift left.</summary>
static class ThaiMarks
{
    public static bool IsMark(int c) => c is 0x0E31 or (>= 0x0E34 and <= 0x0E3A) or (>= 0x0E47 and <= 0x0E4E)
        or (>= 0x0300 and <= 0x036F) or (>= 0xF701 and <= 0xF71A and not 0xF70F);

    static bool IsUpperVowel(int c) => c is 0x0E31 or (>= 0x0E34 and <= 0x0E37) or 0x0E47 or 0x0E4D;

    static bool IsTone(int c) => c is >= 0x0E48 and <= 0x0E4C;

    static bool IsLowerVowel(int c) => c is >= 0x0E38 and <= 0x0E3A;

    // Consonants whose stem rises above the marks' line (ป ฝ ฟ ฬ) and those with a tail below (ญ ฐ).
    static bool IsTall(int c) => c is 0x0E1B or 0x0E1D or 0x0E1F or 0x0E2C;

    /// <summary>Rewrites marks in place to the font's alternative forms; true when the text holds any mark.</summary>
    public static bool Place(Font font, int[] codepoints, int count)
    {
        var any = false;
        var alternatives = Has(font, 0xF70A);
        for (var i = 0; i < count; i++)
        {
            var c = codepoints[i];
            if (!IsMark(c))
                continue;
            any = true;
            if (!alternatives)
                continue;
            var baseIndex = i - 1;
            while (baseIndex >= 0 && IsMark(codepoints[baseIndex]))
                baseIndex--;
            var consonant = baseIndex >= 0 ? codepoints[baseIndex] : 0;
            var tall = IsTall(consonant);
            var previous = i > 0 ? codepoints[i - 1] : 0;
            if (IsTone(c))
            {
                var aboveVowel = IsUpperVowel(previous) || previous is (>= 0xF701 and <= 0xF704) or (>= 0xF710 and <= 0xF712);
                var form = !aboveVowel ? (tall ? 0xF705 : 0xF70A) + (c - 0x0E48) : tall ? 0xF713 + (c - 0x0E48) : c;
                if (form != c && Has(font, form))
                    codepoints[i] = form;
            }
            else if (IsUpperVowel(c) && tall)
            {
                var shifted = c switch { 0x0E31 => 0xF710, 0x0E34 => 0xF701, 0x0E35 => 0xF702, 0x0E36 => 0xF703, 0x0E37 => 0xF704, 0x0E47 => 0xF712, 0x0E4D => 0xF711, _ => c };
                if (Has(font, shifted))
                    codepoints[i] = shifted;
            }
            else if (IsLowerVowel(c) && consonant is 0x0E0D or 0x0E10 && baseIndex >= 0)
            {
                // ญ and ฐ lose their tail under a lower vowel.
                var tailless = consonant == 0x0E0D ? 0xF70F : 0xF700;
                if (Has(font, tailless))
                    codepoints[baseIndex] = tailless;
            }
        }
        return any;
    }

    static bool Has(Font font, int codepoint)
    {
        var index = RL.GetGlyphIndex(font, codepoint);
        unsafe
        {
            return font.Glyphs[index].Value == codepoint;
        }
    }
}
