using System.Globalization;
using LevelDesigner;
using Ringfall.Foundation;

// Writes assets/levels.json from the curve, or with --check only says whether the file is what the curve makes.
if (args.Contains("--windows"))
{
    WindowTable.Print(Console.Out);
    return 0;
}

var path = Path.Combine(RepositoryRoot(), "assets", "levels.json");
var levels = new List<LevelData>(Curve.Levels.Length);
foreach (var plan in Curve.Levels)
{
    if (plan.Level != levels.Count + 1)
    {
        Console.Error.WriteLine($"The curve's row {levels.Count + 1} is numbered {plan.Level}.");
        return 2;
    }

    levels.Add(new LevelMaker(new Random(plan.Seed)).Make(plan));
}

if (args.Contains("--pick"))
{
    return VariantPicker.Run(Console.Out, levels, args.SkipWhile(a => a != "--pick").Skip(1).Select(int.Parse).ToArray());
}

var text = LevelJson.Write(levels);
LevelDataReader.Parse(text, path);
if (args.Contains("--check"))
{
    if (!File.Exists(path) || File.ReadAllText(path) != text)
    {
        Console.Error.WriteLine($"{path} is not what the level curve makes: run the level designer and commit its output.");
        return 1;
    }

    Console.WriteLine($"{path} matches the level curve ({levels.Count} levels).");
    return 0;
}

File.WriteAllText(path, text);
Summary.Print(Console.Out, Curve.Levels, levels);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Wrote {levels.Count} levels to {path}."));
return 0;

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Ringfall.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("No folder above " + AppContext.BaseDirectory + " holds Ringfall.slnx.");
}
