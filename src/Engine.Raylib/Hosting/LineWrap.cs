namespace ChompCourse.Engine.Raylib.Hosting;

/// <summary>Breaks a line of text into rows no wider than a width: at spaces where it can, inside a word that is wider
/// than a whole row.</summary>
public static class LineWrap
{
    public static List<string> Wrap(string line, int width, Func<string, int> measure)
    {
        var rows = new List<string>();
        var row = "";
        foreach (var word in line.Split(' '))
        {
            var joined = row.Length == 0 ? word : row + " " + word;
            if (measure(joined) <= width)
            {
                row = joined;
                continue;
            }
            if (row.Length > 0)
                rows.Add(row);
            row = word;
            // A word wider than a row is cut where it no longer fits.
            while (row.Length > 1 && measure(row) > width)
            {
                var cut = row.Length - 1;
                while (cut > 1 && measure(row[..cut]) > width)
                    cut--;
                rows.Add(row[..cut]);
                row = row[cut..];
            }
        }
        rows.Add(row);
        return rows;
    }
}
