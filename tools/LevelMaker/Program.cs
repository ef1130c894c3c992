using System.Globalization;
using LevelMaker;

// Makes and measures the game's boards, with the person-like bot, in worlds of its own at 1/60 s frames:
//   dotnet run -c Release --project tools/LevelMaker -- show LEVEL [CANDIDATE]
//   dotnet run -c Release --project tools/LevelMaker -- make [FIRST-LAST] [--out assets/stages] [--jobs 5]
//   dotnet run -c Release --project tools/LevelMaker -- table [LEVELS] [--seeds 10] [--from 1] [--jobs 5]
// "make" proves the generated boards of the built-in levels (6-30 by default) and writes
// stageN.json with the proof's figures in its leading comment; "table" plays levels (the built-in
// files where they exist, generated and proven boards past them) on seeds the proofs never used
// and prints the difficulty curve: first-try clears, failed tries, sim seconds.
// Before anything hashes a value: a board proven here must prove the same in the game.
RepeatableHashes.Fix();
Log.AddSink(new ConsoleLogSink(LogLevel.Warning));
string command = args.Length > 0 ? args[0] : "table";
var rest = args.Skip(1).ToList();
int jobs = Options.Int(rest, "--jobs", 5);
string assets = Path.Combine(AppContext.BaseDirectory, "assets");
switch (command)
{
    case "show":
        Console.Write(BoardGenerator.LevelText(int.Parse(rest[0], CultureInfo.InvariantCulture), rest.Count > 1 ? int.Parse(rest[1], CultureInfo.InvariantCulture) : 0));
        return 0;
    case "make":
        return BuiltInLevels.Make(Options.Range(rest, 6, 30), Options.Text(rest, "--out", null) ?? Path.Combine("assets", "stages"), assets, jobs);
    case "table":
        return DifficultyTable.Print(Options.Levels(rest, [1, 2, 3, 4, 5, 10, 20, 30, 50, 100, 500]), Options.Int(rest, "--seeds", 10), assets, jobs, Options.Int(rest, "--from", 1));
    case "trace":
        return Trace.Run(rest[0], int.Parse(rest[1], CultureInfo.InvariantCulture), assets);
    default:
        Console.Error.WriteLine($"unknown command '{command}': show, make or table");
        return 2;
}
