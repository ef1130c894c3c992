namespace Game.Tests.Scenes;

public class PictureViewTests
{
    const int Width = 40, Height = 24;

    /// <summary>A picture in four coloured quarters, rows from the top as a file keeps them.</summary>
    static Texture2D Quarters()
    {
        var rgba = new byte[Width * Height * 4];
        for (int row = 0; row < Height; row++)
            for (int x = 0; x < Width; x++)
            {
                bool right = x >= Width / 2, bottom = row >= Height / 2;
                (byte r, byte g, byte b) = (right, bottom) switch
                {
                    (false, false) => ((byte)255, (byte)0, (byte)0),
                    (true, false) => ((byte)0, (byte)255, (byte)0),
                    (false, true) => ((byte)0, (byte)0, (byte)255),
                    _ => ((byte)255, (byte)255, (byte)255),
                };
                int i = (row * Width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
            }
        return new Texture2D("quarters", Width, Height, rgba);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheAssembledPicture_LooksFromTheClearViewAsItsFileDoes(bool sideCamera)
    {
        var world = new World(new WorldOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        GameSetup.Install(world, new GameLaunch());
        world.Resources.Register("pictures/quarters", Quarters());
        var layout = StageLayout.Parse(world.Resources.Load<TextAsset>("stages/stage1")!.Text);
        layout.Picture = "pictures/quarters";
        layout.IsSideCamera = sideCamera;
        int index = world.Scenes.SceneCountInBuildSettings;
        world.Scenes.Add("test/quarters.json", w => StageScene.Build(w, layout));
        var host = new HeadlessHost(world);
        world.Scenes.LoadNow(index);
        host.Frame();

        var stage = ServiceLocator.i!._stageController!;
        Assert.Equal(Width * Height, stage.BallControllers.Count);
        ServiceLocator.i._cameraController!.ClearStage();
        host.RunFrames(60 * 3);
        var camera = world.FindObjectOfType<Camera>()!;

        Vec2 MeanOnScreen(Func<Rgba, bool> colour)
        {
            var points = stage.BallControllers.Where(b => colour(b.meshRenderer!.Color))
                .Select(b => camera.WorldToScreenPoint(b.targetPosition)).ToList();
            Assert.Equal(Width * Height / 4, points.Count);
            Assert.All(points, p => Assert.True(p.X > 0 && p.X < 540 && p.Y > 0 && p.Y < 960 && p.Z > 0, $"{p} is off the screen"));
            return new Vec2(points.Average(p => p.X), points.Average(p => p.Y));
        }
        var red = MeanOnScreen(c => c.r > 0.5f && c.g < 0.5f);
        var green = MeanOnScreen(c => c.g > 0.5f && c.r < 0.5f);
        var blue = MeanOnScreen(c => c.b > 0.5f && c.r < 0.5f);
        var white = MeanOnScreen(c => c.r > 0.5f && c.g > 0.5f);
        // Screen y grows downwards: the file's top-left quarter is at the top left of the screen.
        Assert.True(red.X < green.X && blue.X < white.X, "mirrored left to right");
        Assert.True(red.Y < blue.Y && green.Y < white.Y, "upside down");
        // Rows run across the screen and columns down it (a view leaning back narrows the far rows a little).
        var across = green - red;
        var down = blue - red;
        Assert.True(MathF.Abs(across.Y) < 0.1f * across.X && MathF.Abs(down.X) < 0.3f * down.Y, $"turned: across {across}, down {down}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheClearsCameraBlend_PassesOverTheRoof_NeverThroughTheBoard(int stageNumber)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameSetup.Install(world, new GameLaunch());
        var host = new HeadlessHost(world);
        LevelScene.LoadNow(world, stageNumber);
        host.Frame();
        var camera = world.FindObjectOfType<Camera>()!.transform;
        ServiceLocator.i!._cameraController!.ClearStage();
        bool crossed = false;
        for (int i = 0; i < 60 * 3; i++)
        {
            host.Frame();
            var p = camera.Position;
            // The board and its walls stand within half a unit of z = 0, up to the roof's top.
            if (MathF.Abs(p.Z) < 0.6f) Assert.True(p.Y > StageTuning.Top + 1.2f, $"the camera passes through the board at {p}");
            crossed |= p.Z < 0f;
        }
        Assert.True(crossed, "the camera never got behind the board to the picture");
    }

    /// <summary>Stage <paramref name="index"/> built and set clearing, with one of its balls let go in the clear's roll.</summary>
    static (HeadlessHost Host, BallController Ball) OneClearingBall(int index)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameSetup.Install(world, new GameLaunch());
        var host = new HeadlessHost(world);
        LevelScene.LoadNow(world, index);
        host.Frame();
        var stage = ServiceLocator.i!._stageController!;
        // The stage is clearing: a ball in the gate is on its way to the picture, not drained in play.
        stage.stageState = StageController.StageState.Clear;
        ServiceLocator.i!._flipperController!.Clear();
        var ball = stage.BallControllers[0];
        ball.sceneObject.SetActive(true);
        ball.Clear();
        return (host, ball);
    }

    [Fact]
    public void ABallLostBelowTheFieldDuringTheClear_IsCaught_AndStillFliesIntoThePicture()
    {
        var (host, ball) = OneClearingBall(1);
        // Beside the picture's backing, where nothing but the catch stops it.
        ball.transform.Position = new Vec3(12f, -5f, 0f);
        host.RunFrames(60 * 3);
        Assert.Equal(BallController.BallState.Picture, ball.ballState);
    }

    [Fact]
    public void ABallClearingOverAPegOnTheCentreLine_PassesItAndFliesIntoThePicture()
    {
        // Stage 3 stands a peg on the centre line, where every clearing ball is drawn.
        var (host, ball) = OneClearingBall(3);
        var peg = host.World.FindObjectsOfType<SphereCollider>().Single(c => c.sceneObject.Name.StartsWith("Peg")).transform.Position;
        Assert.Equal(0f, peg.X);
        ball.transform.Position = peg + new Vec3(0f, 0.6f, 0f);
        host.RunFrames(60 * 4);
        Assert.True(ball.ballState == BallController.BallState.Picture, $"the ball stopped at {ball.transform.Position}; the peg is at {peg}");
    }
}
