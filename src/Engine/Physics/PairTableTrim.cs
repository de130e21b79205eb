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
    /// <summary>Slots the table keeps at least; it grows past this by itself as pairs come.</summary>
    internal const int Slots = 1024;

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

    /// <summary>Shrinks the table when it holds few pairs for its size (at most an eighth full afterwards).</summary>
    internal void Trim()
    {
        if (count() * 8 <= Slots && length() > Slots)
            resize(Slots);
    }
}
