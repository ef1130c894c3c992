using AssetMaker;

// Makes the shell's pictures and its stage-clear sound: dotnet run --project tools/AssetMaker -- assets
string root = args.Length > 0 ? args[0] : "assets";
Directory.CreateDirectory(Path.Combine(root, "ui"));
Directory.CreateDirectory(Path.Combine(root, "sounds"));

foreach (var (name, picture) in Pictures.All())
{
    string file = Path.Combine(root, "ui", name + ".png");
    PngWriter.Write(file, picture);
    Console.WriteLine($"{file} {picture.Width}x{picture.Height}");
}

string sound = Path.Combine(root, "sounds", "stage_clear.wav");
WavWriter.Write(sound, ClearJingle.SampleRate, ClearJingle.Render());
Console.WriteLine(sound);
