using System.Reflection;
using Jitter2.Collision;

namespace ChompCourse.Engine.Physics;

/// <summary>Keeps the broad phase's table of candidate pairs sized to the pairs in it.</summary>
/// <remarks>The simulation reads every slot of that table on every step, and never sizes it below 16384 slots (128 KB)
/// though a course has a few hundred pairs at most: that read was a tenth of a headless frame. The table has no public
/// handle, so it is reached by name; with a library that names it otherwise, nothing is trimmed and nothing else
/// changes. The order pairs sit in does not reach the run: contacts are solved in the order of the bodies.</remarks>
internal sealed class PairTableTrim
{
    /// <summary>Slots the table keeps at least (room for a course's usual thousand pairs); it grows past this by itself
    /// as pairs come.</summary>
    internal const int Slots = 2048;

    readonly Func<int> count;
    readonly Func<int> length;
    readonly Action<int> resize;

    PairTableTrim(Func<int> count, Func<int> length, Action<int> resize)
    {
        this.count = count;
        this.length = length;
        this.resize = resize;
    }

    /// <summary>Trimming for <paramref name="tree"/>'s table, or null when the table is not where it is looked for.</summary>
    internal static PairTableTrim? For(DynamicTree tree)
    {
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var table = typeof(DynamicTree).GetField("potentialPairs", Instance)?.GetValue(tree);
        if (table is null)
            return null;
        var type = table.GetType();
        var slots = type.GetField("Slots", Instance);
        var resize = type.GetMethod("Resize", Instance, [typeof(int)]);
        var count = type.GetProperty("Count", Instance)?.GetMethod;
        if (slots is null || !slots.FieldType.IsArray || resize is null || count is null || count.ReturnType != typeof(int))
            return null;
        return new PairTableTrim(count.CreateDelegate<Func<int>>(table), () => ((Array)slots.GetValue(table)!).Length,
            resize.CreateDelegate<Action<int>>(table));
    }

    /// <summary>The simulation grows the table to its own minimum at once, whatever it was: 128 KB made in play each
    /// time a burst of pairs (a row of walls breaking) outgrew it again.</summary>
    const int GrownSlots = 16384;

    /// <summary>Slots kept: enough for the most pairs seen so far, which the simulation keeps below half full.</summary>
    int kept = Slots;

    /// <summary>Shrinks the table when it holds few pairs for its size (at most an eighth full afterwards), never below
    /// what the most pairs seen so far need: a burst as big as one before finds room.</summary>
    internal void Trim()
    {
        var pairs = count();
        while (kept < GrownSlots && 2 * pairs >= kept)
            kept *= 2;
        if (pairs * 8 <= kept && length() > kept)
            resize(kept);
    }
}
