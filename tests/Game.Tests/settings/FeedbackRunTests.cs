namespace Game.Tests;

/// <summary>A seeded autoplay clear of stage 1, as the command line runs it: what was heard and felt.</summary>
public class FeedbackRunTests(FeedbackRunTests.SwitchesOn on) : IClassFixture<FeedbackRunTests.SwitchesOn>
{
    /// <summary>One run with both switches on, shared by the tests that only look at it.</summary>
    public sealed class SwitchesOn
    {
        public readonly List<AudioPlay> Played;
        public readonly RunStats Stats;
        public readonly int Pulses;
        public readonly SoundResource Landing;

        public SwitchesOn()
        {
            var (world, session) = PlayStageOne(switchesOff: false);
            Played = world.Audio.Played.ToList();
            Stats = session.Stats;
            Pulses = DesktopVibrator.Pulses.Count;
            Landing = SoundResourceSO.i!.resources[SoundResourceIds.BallLand];
        }
    }

    static (World World, RunSession Session) PlayStageOne(bool switchesOff)
    {
        var prefs = new PreferenceStore();
        if (switchesOff) prefs.SetString("save", """{ "isOffSE": true, "isOffVibration": true, "isOffMusic": true }""");
        var host = Fresh.Host(prefs: prefs);
        var world = host.World;
        var launch = new GameLaunch { Stage = 1, Autoplay = true, Seed = 1, QuitOnClear = true };
        GameSetup.Install(world, launch);
        var session = new RunSession(world, launch);
        world.Scenes.LoadNow(0);
        session.RunHeadless(host, RunSession.QuitOnClearFrameCap);
        Assert.Equal("clear", session.Stats.Outcome);
        return (world, session);
    }

    [Fact]
    public void EveryEventOfPlay_IsHeard_AndTheHitsAreFelt()
    {
        var heard = on.Played.Select(p => p.Clip.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "flipper_up", "flipper_down", "multiply_hit", "box_break", "balloon_pop", "ball_land", "wheel_tick", "coin", "button" }, heard);
        Assert.InRange(on.Stats.Sounds, 20, int.MaxValue);
        // Hits are few and they matter: the spacing must not swallow one.
        Assert.Equal(on.Stats.Hits, on.Played.Count(p => p.Clip.Name is "multiply_hit" or "balloon_pop"));
        Assert.Equal(on.Played.Count, on.Stats.Sounds);
        Assert.Equal(heard.Count, on.Stats.SoundKinds);
        Assert.Equal(on.Pulses, on.Stats.Vibrations);
        // Hits closer together than the vibration spacing share one pulse; the coin award adds one.
        Assert.InRange(on.Stats.Vibrations, 1, on.Stats.Hits + 1);
        Assert.Contains($"sounds={on.Stats.Sounds} sound_kinds={heard.Count} vibrations={on.Stats.Vibrations}", on.Stats.SummaryLine());
    }

    [Fact]
    public void WithBothSwitchesOff_NothingIsHeardOrFelt()
    {
        var (world, session) = PlayStageOne(switchesOff: true);

        Assert.Empty(world.Audio.Played);
        Assert.Empty(DesktopVibrator.Pulses);
        Assert.Contains("sounds=0 sound_kinds=0 vibrations=0", session.Stats.SummaryLine());
        Assert.Contains("clear_sounds=0 music_s=0.0", session.Stats.SummaryLine());
        Assert.Null(world.Audio.Music);
    }

    [Fact]
    public void TheClear_IsHeardThroughout_TheAssemblyClimbing_ThenOneChord_BeforeTheClearScreen()
    {
        var clip = on.Played.FindIndex(p => p.Clip.Name == "drain");
        var chord = on.Played.FindIndex(p => p.Clip.Name == "picture_chord");
        // The run ends as the clear screen comes up, so its jingle, if any, is the record's last.
        var jingle = on.Played.FindIndex(p => p.Clip.Name == "stage_clear") is var j and >= 0 ? j : on.Played.Count;
        Assert.True(clip >= 0 && clip < chord && chord < jingle, $"drain {clip}, chord {chord}, clear screen {jingle}");
        Assert.Single(on.Played, p => p.Clip.Name == "picture_chord");
        Assert.Contains(on.Played.Skip(clip), p => p.Clip.Name == "camera_flight");
        // Counted from the frame the clear began (the drain's) to the clear screen.
        int firstOfClearFrame = on.Played.FindIndex(p => p.Frame == on.Played[clip].Frame);
        Assert.Equal(jingle - firstOfClearFrame, on.Stats.ClearSounds);
        Assert.InRange(on.Stats.ClearSounds, 30, int.MaxValue);

        // The patter climbs: its later notes sit higher than its first, and it never stops for long.
        var patter = on.Played.Where(p => p.Clip.Name == "picture_land").ToList();
        Assert.InRange(patter.Count, 20, int.MaxValue);
        Assert.True(patter[^1].Pitch > 1.5f * patter[0].Pitch, $"{patter[0].Pitch} to {patter[^1].Pitch}");
        var settle = on.Played.Where(p => p.Clip.Name == "picture_settle").ToList();
        Assert.InRange(settle.Count, 20, int.MaxValue);
        Assert.True(settle[^1].Pitch > 2f * settle[0].Pitch, $"{settle[0].Pitch} to {settle[^1].Pitch}");
        // From the first hit to the clear screen, no two effects start more than 2 s apart.
        int firstHit = on.Played.FindIndex(p => p.Clip.Name is "multiply_hit" or "balloon_pop");
        var frames = on.Played.Skip(firstHit).Take(jingle - firstHit).Select(p => p.Frame).ToList();
        Assert.All(frames.Zip(frames.Skip(1)), f => Assert.InRange((f.Second - f.First) / 60.0, 0, 2.0));
    }

    [Fact]
    public void MusicPlays_ThroughTheRun_AndIsCounted()
    {
        Assert.InRange(on.Stats.MusicSeconds, on.Stats.SimSeconds * 0.9, double.MaxValue);
        Assert.Contains($"music_s={on.Stats.MusicSeconds:0.0}", on.Stats.SummaryLine());
    }

    [Fact]
    public void HundredsOfLandingBalls_MakeAPatter_NotARoar()
    {
        var landings = on.Played.Where(p => p.Clip.Name == "ball_land").ToList();
        Assert.InRange(on.Stats.Released, 300, int.MaxValue);
        Assert.InRange(landings.Count, 1, on.Stats.Released / 4);
        // No two landings closer than the table's spacing, and their pitch varies.
        var record = on.Landing;
        var frames = landings.Select(p => p.Frame).ToList();
        Assert.All(frames.Zip(frames.Skip(1)), f => Assert.True((f.Second - f.First) / 60.0 >= record.minInterval - 1e-6));
        Assert.True(landings.Select(p => p.Pitch).Distinct().Count() > 1);
        Assert.All(landings, p => Assert.InRange(p.Pitch, 1f - record.pitchJitter, 1f + record.pitchJitter));
    }
}
