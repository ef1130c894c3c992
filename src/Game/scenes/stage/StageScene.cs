using System.Text.Json;
using Game.FlipperStage;
using Game.Scenes.Templates;
using Game.Widgets;

namespace Game.Scenes.Stage;

/// <summary>
/// Builds one flipper picture stage from its layout file: the shared board (walls, slopes,
/// flippers, gate, catch), the stage's own pieces, the picture and its backing below the gate,
/// the cameras and the input surface. The stage's components wire to each other here.
/// </summary>
public static partial class StageScene
{
    /// <summary>Builds the stage whose layout file is at <paramref name="layoutPath"/> (a resource path).</summary>
    /// <summary>The resource path of a stage scene's layout: the scene path without its file extension.</summary>
    public static string LayoutResourcePath(string scenePath) => System.IO.Path.ChangeExtension(scenePath, null);

    /// <remarks>With <paramref name="picture"/> (a player's own, one pixel per ball) the stage shows it in place of the layout's.</remarks>
    public static void Build(World world, string layoutPath, Texture2D? picture = null)
    {
        var text = world.Resources.Load<TextAsset>(LayoutResourcePath(layoutPath));
        if (text is null)
        {
            Log.Error($"{layoutPath} not found");
            return;
        }
        StageLayout layout;
        try { layout = StageLayout.Parse(text.Text); }
        catch (JsonException e)
        {
            Log.Error($"{layoutPath}: {e.Message}");
            return;
        }
        Build(world, layout, picture);
    }

    public static void Build(World world, StageLayout layout, Texture2D? picture = null) => Build(world, layout, PieceKinds.All, picture);

    /// <summary>Builds a stage whose field pieces are of the kinds given (the game's are <see cref="PieceKinds.All"/>).</summary>
    public static void Build(World world, StageLayout layout, IReadOnlyList<PieceKind> kinds, Texture2D? picture = null)
    {
        var root = new SceneObject("Stage", world);
        var locator = root.AddComponent<ServiceLocator>();
        var stage = root.AddComponent<StageController>();
        stage.multiplyCount = layout.MultiplyCount;
        stage.oneShotCount = layout.OneShotCount;
        locator.stageController = stage;
        root.AddComponent<FieldStallWatch>().fieldFloorY = StageTuning.SlopeTopY + 0.5f;
        // Under the roof, clear of the top corners.
        stage.returnFrom = new Vec3(-StageTuning.HalfWidth + 1f, StageTuning.Top - 0.6f, 0f);
        stage.returnTo = new Vec3(StageTuning.HalfWidth - 1f, StageTuning.Top - 0.6f, 0f);

        var board = BuildBoard(world, stage);
        locator.flipperController = BuildFlippers(world);
        stage.firstBall = BuildFirstBall(world, layout.FirstBallPosition);
        var groups = BuildPieces(world, layout, stage, board, kinds);

        var balloons = root.AddComponent<MultiplyBalloonController>();
        balloons.balloonPiece = world.Resources.Load<Template>(StageTemplates.BalloonPath);
        balloons.multiplyBalloonParent = groups.GetValueOrDefault(PieceKinds.Balloons.Key);
        locator.multiplyBalloonController = balloons;

        var creator = root.AddComponent<StageCreator>();
        creator.ballParent = new SceneObject("Balls", world).transform;
        creator.ballPiece = world.Resources.Load<Template>(StageTemplates.BallPath);
        creator.ballSpacing = StageTemplates.BallTemplateScale;
        var pictureSize = BuildPicture(world, layout, creator, picture);

        locator.cameraController = BuildCameras(world, layout, pictureSize, [board.sceneObject, locator.flipperController.sceneObject]);
        BuildInputSurface(world);
        FirstTapHint.PlaceOnFirstStage(world);
    }
}
