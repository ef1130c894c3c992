/*
 * Checks how StageCreator turns a picture into hidden balls: their count, colours, target
 * positions and hand-over to the stage controller. Apart from the rounding test, a test builds a
 * BuilderRig, which wires a creator on an inactive object, and then calls Start, which activates
 * it and runs one frame. The results are read from the creator's lists and from the stage. Balls,
 * controllers, colours and positions share one index, column * rows + row, so in a 64 by 64 grid
 * entry 1 is the next row and entry 64 the next column.
 */
namespace Game.Tests.FlipperStage;

public class StageCreatorTests
{
    /// <summary>A stage builder over a picture whose pixel (x, y) has red x/255 and green y/255.</summary>
    sealed class BuilderRig
    {
        public readonly StageRig Rig;
        public readonly StageCreator Creator;

        /// <summary>
        /// The defaults give the worked example: 64 by 64 cells, 0.1 apart, over a backing at the
        /// origin. Width and height set the cell counts apart from the picture's own pixel size.
        /// </summary>
        public BuilderRig(int pictureSize = 64, float ballScale = 0.1f, Vec3 back = default, float width = 64, float height = 64)
        {
            Rig = new StageRig();
            // Set after StageRig has run StageInit, so a later Play state can only come from the
            // creator's start.
            Rig.Stage.stageState = StageController.StageState.Default;
            var world = Rig.World;
            var o = new SceneObject("Builder", world);
            // Inactive before the component is added, so the creator cannot start while its fields
            // are still empty.
            o.SetActive(false);
            Creator = o.AddComponent<StageCreator>();
            Creator.ballParent = new SceneObject("BallParent", world).transform;
            // Away from the origin on purpose: a ball left at world zero would then have a local
            // position of (-5, -5, -5) and fail the check for local zero.
            Creator.ballParent.Position = new Vec3(5f, 5f, 5f);
            Creator.ballSpacing = ballScale;
            Creator.ballPiece = new Template("Ball", w =>
            {
                var ball = new SceneObject("Ball", w) { Tag = "Ball" };
                ball.transform.LocalScale = new Vec3(ballScale);
                var c = ball.AddComponent<BallController>();
                c._rigidbody = ball.AddComponent<Rigidbody>();
                c.meshRenderer = ball.AddComponent<MeshRenderer>();
                return ball;
            });
            var picture = Gradient(pictureSize);
            var sprite = new SceneObject("Sprite", world);
            // Turned a quarter about x, the upright sprite lies flat, so picture rows run along z
            // and not along y.
            sprite.transform.Rotation = Euler.ToQuat(90f, 0f, 0f);
            var renderer = sprite.AddComponent<SpriteRenderer>();
            // At 10 pixels per unit the 64-pixel picture is 6.4 units wide, which is 64 cells of
            // 0.1.
            renderer.Sprite = new Sprite("picture", picture, 10f);
            Creator.spriteRenderer = renderer;
            // The 4-pixel decoy at index 0 makes a creator that ignores pictureNumber read the
            // wrong picture.
            Creator.texture2D = [Gradient(4), picture];
            Creator.pictureNumber = 1;
            Creator.pictureBackTransform = new SceneObject("Back", world).transform;
            Creator.pictureBackTransform.Position = back;
            Creator.width = width;
            Creator.height = height;
        }

        /// <summary>
        /// Call once, after any change to the creator's fields: activation makes the creator
        /// eligible to start, and the frame runs that start.
        /// </summary>
        public void Start()
        {
            Creator.sceneObject.SetActive(true);
            Rig.Host.Frame();
        }
    }

    /// <summary>
    /// Red and green name the pixel's own column and row, so a swapped or mirrored read shows up as
    /// a wrong colour. y counts from the bottom while the bytes begin with the top row: for size
    /// 64, pixel (0, 0) is at byte 63 * 64 * 4 = 16128. Sizes up to 256 fit a byte without
    /// wrapping.
    /// </summary>
    static Texture2D Gradient(int size)
    {
        var rgba = new byte[size * size * 4];
        for (int x = 0; x < size; x++)
            for (int y = 0; y < size; y++)
            {
                int i = ((size - 1 - y) * size + x) * 4; // rows from the top
                rgba[i] = (byte)x; rgba[i + 1] = (byte)y; rgba[i + 2] = 0; rgba[i + 3] = 255;
            }
        return new Texture2D("gradient", size, size, rgba);
    }

    /// <summary>
    /// Targets come out of float arithmetic, so they are compared by distance and not for equality.
    /// </summary>
    static void Near(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Start_Makes4096HiddenBalls_UnderTheParentAtItsOrigin_AndStartsPlay()
    {
        var b = new BuilderRig();
        b.Start();
        Assert.Equal(4096, b.Creator.ballObjects.Count);
        Assert.Equal(4096, b.Creator.colors.Count);
        Assert.Equal(4096, b.Creator.positions.Count);
        Assert.All(b.Creator.ballObjects, o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Same(b.Creator.ballParent, o.transform.Parent);
            Assert.Equal(Vec3.Zero, o.transform.LocalPosition);
            // Twice the template's own scale of 0.1, so the creator rescales each ball it makes.
            Assert.Equal(new Vec3(0.2f), o.transform.LocalScale);
        });
        Assert.Equal(StageController.StageState.Play, b.Rig.Stage._stageState);
        Assert.Equal(b.Creator.ballControllers, b.Rig.Stage.BallControllers);
    }

    /// <summary>
    /// Along x the first cell is (0 - 31.5) * 0.1 = -3.15 and the last (63 - 31.5) * 0.1 = 3.15.
    /// Along z the same offsets are taken around -4, giving -7.15 and -0.85.
    /// </summary>
    [Fact]
    public void Targets_FollowTheWorkedExample_ForA64PixelPictureAtTheOrigin()
    {
        var b = new BuilderRig();
        b.Start();
        Near(new Vec3(-3.15f, 0.1f, -7.15f), b.Creator.positions[0]);
        Near(new Vec3(3.15f, 0.1f, -0.85f), b.Creator.positions[63 * 64 + 63]);
        // Column-major: the second entry is one row up (z), the 65th one column right (x).
        Near(new Vec3(-3.15f, 0.1f, -7.05f), b.Creator.positions[1]);
        Near(new Vec3(-3.05f, 0.1f, -7.15f), b.Creator.positions[64]);
        // Entry 130 is 2 * 64 + 2, the third row of the third column; the ball's controller must
        // hold the target listed under the same index.
        Assert.Equal(b.Creator.positions[130], b.Creator.ballControllers[130].targetPosition);
    }

    /// <summary>
    /// With spacing 0.2 the first target is x = 1 - 6.3 = -5.3, y = -3 + 0.2 = -2.8 and z = 2 - 4 -
    /// 6.3 = -8.3. The shift of -4 along z stays the same when the spacing doubles.
    /// </summary>
    [Fact]
    public void Targets_AreCentredOnTheBacking_OneSpacingAboveIt()
    {
        var b = new BuilderRig(ballScale: 0.2f, back: new Vec3(1f, -3f, 2f));
        b.Start();
        // A 6.4-unit picture still centres 64 cells; the spacing is the template's own scale.
        Near(new Vec3(1f + (0 - 31.5f) * 0.2f, -2.8f, 2f - 4f + (0 - 31.5f) * 0.2f), b.Creator.positions[0]);
    }

    /// <summary>
    /// Steps of 9 and 7 both land on 0 and 63, so the edge columns and rows are among the 80 cells
    /// compared.
    /// </summary>
    [Fact]
    public void EachCell_TakesItsOwnPixel_ColumnsFromTheLeft_RowsFromThePicturesTop()
    {
        var b = new BuilderRig();
        b.Start();
        var picture = b.Creator.texture2D[1];
        for (int x = 0; x < 64; x += 9)
            for (int row = 0; row < 64; row += 7)
            {
                // Read straight from the file's bytes (top row first), with no blending of neighbours.
                int i = (row * 64 + x) * 4;
                // Colours run by column, the file's bytes by row: for x = 9 and row = 7 the colour
                // is entry 583, while the pixel starts at byte (7 * 64 + 9) * 4 = 1828.
                var c = b.Creator.colors[x * 64 + row];
                Assert.Equal(picture.Rgba32.Slice(i, 4).ToArray(), new[] { c.r, c.g, c.b, c.a }.Select(v => (byte)MathF.Round(v * 255f)).ToArray());
            }
        Assert.Equal(b.Creator.colors[5 * 64 + 40], b.Creator.ballControllers[5 * 64 + 40].meshRenderer!.Color);
    }

    /// <summary>
    /// 10.5 columns become 11, so three rows give 33 balls; rounding down would leave 30.
    /// </summary>
    [Fact]
    public void FractionalWidth_RoundsTheColumnCountUp()
    {
        var b = new BuilderRig(width: 10.5f, height: 3f);
        b.Start();
        Assert.Equal(11 * 3, b.Creator.ballObjects.Count);
    }

    [Fact]
    public void ZeroWidth_MakesNoBalls_ButStillStartsPlay()
    {
        var b = new BuilderRig(width: 0f);
        b.Start();
        Assert.Empty(b.Rig.Stage.BallControllers);
        Assert.Equal(StageController.StageState.Play, b.Rig.Stage._stageState);
    }

    [Fact]
    public void TheJoinBudget_IsTheStages_AndLeavesWithIt()
    {
        var b = new BuilderRig(width: 4f, height: 4f);
        var settings = b.Rig.World.Physics.Settings;
        // Read before Start, because starting the creator is what changes the budget.
        int before = settings.MaxJoinsPerStep;
        b.Start();
        // Half of oneShotCount, rounded up by the integer division: 5 would give 3, and 4 would
        // give 2.
        Assert.Equal((b.Rig.Stage.oneShotCount + 1) / 2, settings.MaxJoinsPerStep);

        EngineObject.Destroy(b.Creator.sceneObject);
        // The old budget is looked for only after another frame, which gives the destruction time
        // to take effect.
        b.Rig.Host.Frame();

        Assert.Equal(before, settings.MaxJoinsPerStep);
    }

    /// <summary>
    /// Rounds to the nearest tenth and does not truncate: 6.46 goes up to 6.5, -1.26 goes to -1.3,
    /// and 12.96 carries into the units as 13. The comparison is exact, so the result must be the
    /// very float that the literal gives.
    /// </summary>
    [Theory]
    [InlineData(6.43f, 6.4f)]
    [InlineData(6.4f, 6.4f)]
    [InlineData(6.46f, 6.5f)]
    [InlineData(6.45f, 6.4f)] // 6.45 as a float is just below 6.45
    [InlineData(0.04f, 0f)]
    [InlineData(-1.26f, -1.3f)]
    [InlineData(12.96f, 13f)]
    public void FloatFirstDecimalPlace_RoundsToOneDecimal(float value, float expected)
    {
        // A bare component will do, since the rounding depends on its argument alone and no frame
        // runs to start the creator.
        var creator = new SceneObject("c", new World()).AddComponent<StageCreator>();
        Assert.Equal(expected, creator.FloatFirstDecimalPlace(value));
    }
}
