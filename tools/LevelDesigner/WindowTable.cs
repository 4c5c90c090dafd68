using System.Globalization;

namespace LevelDesigner;

/// <summary>The designer's reference: how many frames of a hold land in each ring type's window, by opening width.</summary>
internal static class WindowTable
{
    public static void Print(TextWriter output)
    {
        output.WriteLine("frames in the good window from the smallest ball, 60 per second, normal rate (fast-blow rate in brackets)");
        output.WriteLine("width  hold s   type0  type1  type2  type3  type4");
        for (var w = 0.30f; w <= 1.451f; w += 0.05f)
        {
            var line = string.Create(CultureInfo.InvariantCulture, $"{w,5:0.00}  {Field.HoldSeconds(w),5:0.00}  ");
            for (var type = 0; type < 5; type++)
            {
                line += string.Create(CultureInfo.InvariantCulture, $"{Field.GoodFrames(w, type, Field.NormalRate),3}({Field.GoodFrames(w, type, Field.FastRate),2}) ");
            }

            output.WriteLine(line);
        }
    }
}
