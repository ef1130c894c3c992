using System.Globalization;

namespace Game.FlipperStage;

/// <summary>
/// Builds the stage from its picture on start: one hidden ball per grid cell with the cell's
/// colour and its place over the picture's backing, handed to the stage controller, then the balloons.
/// </summary>
public class StageCreator : Component
{
    public Transform? ballParent;
    public Template? ballPiece;
    public SpriteRenderer? spriteRenderer;
    public Texture2D[] texture2D = [];
    public Transform? pictureBackTransform;
    public List<Rgba> colors = new();
    public List<SceneObject> ballObjects = new();
    public List<BallController> ballControllers = new();
    public List<Vec3> positions = new();
    public float width = 64f;
    public float height = 64f;
    public int pictureNumber;
    /// <summary>The distance between neighbouring balls in the picture: the ball template's own scale, which the scene hands in.</summary>
    public float ballSpacing = 0.1f;
    /// <summary>The picture's centre from the backing along z; the scene sets a larger picture further back, away from the board.</summary>
    public float pictureCentreZ = -4f;

    protected override void Start() => Init();

    public void Init()
    {
        var picture = pictureNumber >= 0 && pictureNumber < texture2D.Length ? texture2D[pictureNumber] : null;
        if (picture is null) Log.Error($"StageCreator: no picture {pictureNumber} among {texture2D.Length}");
        // Cell (x, y) takes the pixel in column x and row y counted from the picture's top, read at
        // the pixel's centre: row 0 lies at the grid's −z edge, which the top view shows at the top.
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                colors.Add(picture?.GetPixelBilinear((x + 0.5f) / width, 1f - (y + 0.5f) / height) ?? Rgba.White);
        BallInit();
        ServiceLocator.i?._multiplyBalloonController?.InitBalloon(colors);
    }

    public void BallInit()
    {
        var p = pictureBackTransform?.Position ?? Vec3.Zero;
        float centreZ = p.Z + pictureCentreZ;
        var size = spriteRenderer?.Bounds.Size ?? Vec3.Zero;
        float sx = FloatFirstDecimalPlace(size.X);
        float sz = FloatFirstDecimalPlace(size.Z);
        float s = ballSpacing;
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                positions.Add(new Vec3(
                    p.X + (x - (sx * 10f - 1f) * 0.5f) * s,
                    p.Y + s,
                    centreZ + (y - (sz * 10f - 1f) * 0.5f) * s));
        BallCreate(positions);
    }

    /// <summary>Rounds to one decimal by printing with "f1" and reading the text back, both in the invariant culture.</summary>
    public float FloatFirstDecimalPlace(float decimalValue) =>
        float.Parse(decimalValue.ToString("f1", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    public void BallCreate(List<Vec3> ballPositions)
    {
        if (ballPiece is null) Log.Error("StageCreator: no ball template");
        // A picture larger than the built-in ones makes more than the young generation holds; made
        // under a hold, its balls are copied once, by the collection the stage runs after the build.
        using (ballPositions.Count > DefaultBallCount ? World.HoldCollectionsWhileBuilding(ballPositions.Count * BuildBytesPerBall) : null)
            MakeBalls(ballPositions);
        var stage = ServiceLocator.i?._stageController;
        if (stage is null) return;
        // The clear launches its hidden balls in batches every 0.1 s; batches grow with the picture,
        // so that a larger one is just as soon all in flight.
        stage.oneShotCount = Math.Max(stage.oneShotCount, (int)MathF.Ceiling(stage.oneShotCount * ballControllers.Count / (float)DefaultBallCount));
        // A batch (or a hit's balls) joins the physics over two steps, half a batch a step: each
        // ball going in is searched against the tree, and a whole batch made one long step.
        _joinsBefore ??= World.Physics.Settings.MaxJoinsPerStep;
        World.Physics.Settings.MaxJoinsPerStep = (stage.oneShotCount + 1) / 2;
        stage.StageInit(ballControllers);
    }

    void MakeBalls(List<Vec3> ballPositions)
    {
        for (int i = 0; i < ballPositions.Count && ballPiece is not null; i++)
        {
            // Made hidden: a ball wakes only when a hit or the clear first shows it.
            var ball = ballPiece.Instantiate(World, ballPositions[i], Quat.Identity, active: false);
            ball.transform.LocalScale = new Vec3(0.2f);
            var controller = ball.GetComponent<BallController>()!;
            controller.BallInit(ballPositions[i], colors[i]);
            ballControllers.Add(controller);
            ball.transform.SetParent(ballParent);
            ball.transform.LocalPosition = Vec3.Zero;
            ballObjects.Add(ball);
        }
    }

    int? _joinsBefore;

    /// <summary>The join budget is the stage's: the world it leaves (the shell, a board check) joins as it did before.</summary>
    protected override void OnDestroy()
    {
        if (_joinsBefore is int before) World.Physics.Settings.MaxJoinsPerStep = before;
    }

    /// <summary>What making one ball allocates, with room to spare (about 1.4 KB measured: its object, transform, five components and their lists).</summary>
    const int BuildBytesPerBall = 2048;

    /// <summary>The ball count of a 64 × 64 picture, which the clear's batch size is set for.</summary>
    public const int DefaultBallCount = 64 * 64;
}
