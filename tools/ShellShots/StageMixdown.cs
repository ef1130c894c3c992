/// <summary>
/// Plays a stage headless with the autoplay bot and mixes what it played at the game's clock
/// (<see cref="AudioMixdown"/>): writes the run as a WAV and tells the longest quiet stretch from the
/// first hit to the clear screen, with the music and with the effects alone.
/// </summary>
static class StageMixdown
{
    public const int SampleRate = 22050;

    public static bool Run(string outDir, int stage)
    {
        var host = new HeadlessHost(new World(new WorldOptions { Seed = 1 }) { Prefs = new PreferenceStore() });
        var world = host.World;
        var mixdown = new AudioMixdown(world.Time);
        world.Audio.Backend = mixdown;
        var launch = new GameLaunch { Seed = 1, Autoplay = true, Stage = stage, QuitOnClear = true };
        GameSetup.Install(world, launch);
        var session = new RunSession(world, launch);
        world.Scenes.LoadNow(0);
        double firstHit = -1, clearScreen = -1;
        for (int i = 0; i < RunSession.QuitOnClearFrameCap && !session.ShouldQuit; i++)
        {
            host.Frame();
            session.EndFrame(0);
            if (firstHit < 0 && session.Stats.Hits > 0) firstHit = world.Time.RealtimeSinceStartup;
        }
        clearScreen = world.Time.RealtimeSinceStartup;
        if (firstHit < 0 || session.Stats.Outcome != "clear")
        {
            Console.WriteLine($"mixdown stage={stage}: FAIL the stage did not clear after a hit ({session.Stats.SummaryLine()})");
            return false;
        }
        // A few seconds past the clear screen: the jingle rings out.
        var mix = mixdown.Render(0, clearScreen + 3, SampleRate);
        string file = Path.Combine(outDir, $"stage{stage}_audio.wav");
        AudioMixdown.WriteWav(file, mix, SampleRate);
        var span = mix[(int)(firstHit * SampleRate)..(int)(clearScreen * SampleRate)];
        var effects = mixdown.Render(firstHit, clearScreen, SampleRate, music: false);
        AudioMixdown.WriteWav(Path.Combine(outDir, $"stage{stage}_effects_from_first_hit.wav"), effects, SampleRate);
        double quiet = AudioMixdown.LongestQuiet(span, SampleRate), quietEffects = AudioMixdown.LongestQuiet(effects, SampleRate);
        Console.WriteLine($"mixdown stage={stage}: {file} first_hit={firstHit:0.00}s clear_screen={clearScreen:0.00}s plays={mixdown.Plays} " +
            $"longest_quiet={quiet:0.00}s longest_quiet_effects_only={quietEffects:0.00}s {session.Stats.SummaryLine()}");
        foreach (var g in world.Audio.Played.GroupBy(p => p.Clip.Name))
            Console.WriteLine($"  {g.Key,-16} x{g.Count(),-4} from {g.First().Frame / 60.0,6:0.00}s to {g.Last().Frame / 60.0,6:0.00}s");
        return quiet <= 2.0;
    }
}
