using System.Globalization;

namespace ChompCourse.Game.Save;

/// <summary>The saved quit time's text: the decimal of a signed 64-bit value whose low 62 bits are the instant in
/// 100 ns ticks since 0001-01-01 UTC and whose top bit marks a local clock time, so local times read negative.</summary>
public static class QuitTimeText
{
    const ulong LocalFlag = 1UL << 63;
    const long TicksMask = (1L << 62) - 1;

    /// <summary>The text for <paramref name="localTime"/>, always a local clock time.</summary>
    public static string Encode(DateTimeOffset localTime)
    {
        var encoded = unchecked((long)((ulong)localTime.UtcTicks | LocalFlag));
        return encoded.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The instant in <paramref name="text"/>, shown in <paramref name="zone"/>; false when the text is not
    /// a whole number or its instant lies outside the calendar.</summary>
    public static bool TryDecode(string? text, TimeZoneInfo zone, out DateTimeOffset localTime)
    {
        localTime = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var encoded))
            return false;
        var ticks = encoded & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks)
            return false;
        var utc = new DateTimeOffset(ticks, TimeSpan.Zero);
        localTime = TimeZoneInfo.ConvertTime(utc, zone);
        return true;
    }
}
