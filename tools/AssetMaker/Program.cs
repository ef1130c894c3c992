using AssetMaker;

// Makes the shell's pictures and the game's sounds: dotnet run --project tools/AssetMaker -- assets
string root = args.Length > 0 ? args[0] : "assets";
Directory.CreateDirectory(Path.Combine(root, "ui"));
Directory.CreateDirectory(Path.Combine(root, "sounds"));

foreach (var (name, picture) in Pictures.All())
{
    string file = Path.Combine(root, "ui", name + ".png");
    PngWriter.Write(file, picture);
    Console.WriteLine($"{file} {picture.Width}x{picture.Height}");
}

WriteSound("stage_clear", ClearJingle.Render());
foreach (var (name, _, samples) in SoundEffects.All()) WriteSound(name, samples);
WriteMusic("music_play", Music.Play());
WriteMusic("music_menu", Music.Menu());

// Music loops as it is: no trimming or fades, which would put a seam where the end meets the start.
void WriteMusic(string name, float[] samples)
{
    string file = Path.Combine(root, "sounds", name + ".wav");
    WavWriter.Write(file, Music.SampleRate, samples);
    Console.WriteLine($"{file} {samples.Length / (float)Music.SampleRate:0.000} s loop, peak {samples.Max(MathF.Abs):0.00}");
}

void WriteSound(string name, float[] samples)
{
    string file = Path.Combine(root, "sounds", name + ".wav");
    var finished = Mastering.Finish(samples);
    WavWriter.Write(file, Synth.SampleRate, finished);
    // Measures the mastered samples, so rms50 shows 0.180 unless the peak ceiling held the gain
    // down or the clip is silent.
    Console.WriteLine($"{file} {finished.Length / (float)Synth.SampleRate:0.000} s peak {finished.Max(MathF.Abs):0.00} rms50 {Mastering.LoudestWindowRms(finished):0.000}");
}
