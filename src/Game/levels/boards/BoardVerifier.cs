using Game.Common;
using Game.FlipperStage;
using Game.Scenes.Stage;
using Game.Scenes.Templates;
using Game.Session;

namespace Game.Levels.Boards;

/// <summary>
/// Proves a board clearable: plays it headless with the person-like <see cref="AutoplayBot"/>, a
/// fresh world per play, 1/60 s frames, on each seed of the options. A play that fails a try
/// (its first ball lost, or its field stuck) starts the stage again and counts the failure, as a
/// player pressing retry would. The board is proven only if every play clears with the picture
/// whole and within the failed tries (each play's and all plays' together) and frames allowed;
/// the first play that does not refuses it.
/// </summary>
public static class BoardVerifier
{
    /// <summary>The scene path of the board under proof in a proving world's build list.</summary>
    const string ProofScene = "boards/proof";

    /// <summary>Proves <paramref name="layout"/>; <paramref name="progress"/> hears the share of plays done (0 to 1) after each.</summary>
    public static BoardProof Prove(StageLayout layout, BoardProofOptions options, Action<float>? progress = null, CancellationToken cancel = default)
    {
        var plays = new List<BoardPlay>();
        foreach (int seed in options.Seeds)
        {
            cancel.ThrowIfCancellationRequested();
            var play = Play(layout, seed, options, cancel);
            plays.Add(play);
            progress?.Invoke((float)plays.Count / options.Seeds.Count);
            if (!play.Passed(options.MinAssembled) || plays.Sum(p => p.Failures) > options.MaxTotalFailures) return new BoardProof(plays, false);
        }
        return new BoardProof(plays, true);
    }

    /// <summary>
    /// A world of its own with the board loaded and the person-like bot on it, at its first frame:
    /// one proving play. The caller runs it and frees its physics afterwards.
    /// </summary>
    public static World NewPlay(StageLayout layout, int seed, BoardProofOptions options)
    {
        var world = new World(new WorldOptions { Seed = seed, AssetsRoot = options.AssetsRoot });
        // One play must not take the worker threads from the game being played beside it.
        world.Physics.Settings.MultiThreadMinimumBodies = int.MaxValue;
        StageLayers.Install(world);
        StageTemplates.Register(world);
        var picture = options.Picture ?? world.Resources.Load<Texture2D>(layout.Picture) ?? world.Resources.Load<Texture2D>(BoardGenerator.DefaultPicture);
        world.Scenes.Add(ProofScene, w =>
        {
            StageScene.Build(w, layout, picture);
            new SceneObject("AutoplayBot", w).AddComponent<AutoplayBot>().flipperLength = StageTuning.FlipperLength;
        });
        world.Scenes.LoadNow(0);
        return world;
    }

    /// <summary>Plays the board once on <paramref name="seed"/>, in a world of its own that is freed afterwards.</summary>
    public static BoardPlay Play(StageLayout layout, int seed, BoardProofOptions options, CancellationToken cancel = default)
    {
        var world = NewPlay(layout, seed, options);
        try
        {
            var host = new HeadlessHost(world);
            int failures = 0, stalls = 0;
            for (int frame = 1; frame <= options.FrameLimit; frame++)
            {
                if ((frame & 255) == 0) cancel.ThrowIfCancellationRequested();
                host.Frame();
                var state = Variables.screenState;
                if (state == ScreenState.Clear)
                {
                    var stage = ServiceLocator.i?._stageController;
                    double assembled = stage is null ? 0 : PictureProgress.AssembledPercent(stage);
                    return new BoardPlay(seed, true, failures, frame / 60.0, assembled, stalls);
                }
                if (state != ScreenState.Failed) continue;
                // A stage fails with its first ball lost, or stuck after a hit: the second is the board's fault.
                if (ServiceLocator.i?._stageController is { isMultipled: true }) stalls++;
                if (++failures > options.MaxFailures) return new BoardPlay(seed, false, failures, frame / 60.0, 0, stalls);
                Variables.screenState = ScreenState.Game;
                world.Scenes.LoadNow(0);
            }
            return new BoardPlay(seed, false, failures, options.FrameLimit / 60.0, 0, stalls);
        }
        finally { world.Physics.Dispose(); }
    }
}
