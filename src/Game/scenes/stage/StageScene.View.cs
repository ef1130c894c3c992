using Game.FlipperStage;
using static Game.Scenes.Stage.StageTuning;

namespace Game.Scenes.Stage;

public static partial class StageScene
{
    /// <summary>Ten picture pixels make one world unit, so a 64-pixel picture is 6.4 units across.</summary>
    public const float PicturePixelsPerUnit = 10f;

    static readonly PhysicMaterial Frictionless = new() { DynamicFriction = 0f, StaticFriction = 0f, Bounciness = 0f };

    /// <summary>
    /// How far the picture's near edge (its bottom row, towards the player) lies from the backing's
    /// origin along z: a larger picture reaches further back, never in under the board, where the
    /// top view could not see its last rows.
    /// </summary>
    const float PictureNearEdgeZ = -0.8f;

    /// <summary>The picture's centre from the backing's origin along z: a 64-pixel picture's is 4 units back.</summary>
    static float PictureCentreZ(Vec2 size) => PictureNearEdgeZ - size.Y / 2f;

    /// <summary>
    /// The backing the flying balls land on and the picture's sprite, lying in the x–z plane below
    /// the gate. Gives the picture's size in world units, which the clear's cameras frame.
    /// </summary>
    static Vec2 BuildPicture(World world, StageLayout layout, StageCreator creator, Texture2D? own)
    {
        var pictures = own is not null ? [own] : world.Resources.LoadAll<Texture2D>("pictures");
        var picture = own ?? world.Resources.Load<Texture2D>(layout.Picture);
        // A picture that is there but damaged has said why already.
        if (picture is null && !world.Resources.Exists<Texture2D>(layout.Picture)) Log.Error($"{layout.Picture} not found");
        creator.texture2D = pictures;
        creator.pictureNumber = Math.Max(0, Array.FindIndex(pictures, t => ReferenceEquals(t, picture)));
        // One ball per pixel, whatever the picture's size.
        if (picture is not null) (creator.width, creator.height) = (picture.Width, picture.Height);
        var size = PictureSize(picture);

        var back = new SceneObject("PictureBack", world) { Layer = StageLayers.PictureBack };
        back.transform.LocalPosition = PictureBackPosition;
        var backBox = back.AddComponent<BoxCollider>();
        // From just in front of the gate (where the balls drop) to beyond the picture's far edge,
        // and far deeper than it looks: balls flying in are not swept, and one falling from the
        // top of the field must still meet it within a step.
        var backSize = new Vec3(MathF.Max(2 * HalfWidth, size.X) + 1.2f, BackDepth, size.Y + 2.4f);
        float centreZ = PictureCentreZ(size);
        creator.pictureCentreZ = centreZ;
        backBox.Center = new Vec3(0f, -BackDepth / 2f, centreZ + 0.4f);
        backBox.Size = backSize;
        backBox.Material = Frictionless;
        // Seen, the backing is a mat just larger than the picture with a lighter frame, lying on the
        // lit backdrop: the finished picture reads as a framed picture, with no slab or band beside it.
        Parts.Look(back, PrimitiveMesh.Cube, new Vec3(size.X + 0.7f, 0.2f, size.Y + 0.7f), Rgba.FromHex("#3A4A8C"), new Vec3(0f, -0.11f, centreZ));
        Parts.Look(back, PrimitiveMesh.Cube, new Vec3(size.X + 0.3f, 0.2f, size.Y + 0.3f), Rgba.FromHex("#141B38"), new Vec3(0f, -0.1f, centreZ));
        creator.pictureBackTransform = back.transform;

        var sprite = new SceneObject("PictureSprite", world);
        sprite.transform.LocalPosition = PictureBackPosition + new Vec3(0f, 0.005f, centreZ);
        sprite.transform.LocalRotation = Euler.ToQuat(90f, 0f, 0f);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        if (picture is not null) renderer.Sprite = new Sprite(picture.Name, picture, PicturePixelsPerUnit);
        // The sprite only measures the picture; the balls draw it.
        renderer.Enabled = false;
        creator.spriteRenderer = renderer;
        return size;
    }

    /// <summary>Depth of the backing's collider below its surface.</summary>
    const float BackDepth = 1f;

    /// <summary>The picture's width and height in world units (a 64-pixel side is 6.4).</summary>
    static Vec2 PictureSize(Texture2D? picture) =>
        picture is null ? new Vec2(6.4f) : new Vec2(picture.Width, picture.Height) / PicturePixelsPerUnit;

    /// <param name="board">What the picture view stops drawing once it has arrived: seen from straight above, the board is a dark band beside the picture.</param>
    static CameraController BuildCameras(World world, StageLayout layout, Vec2 pictureSize, SceneObject[] board)
    {
        var main = new SceneObject("Main Camera", world);
        var camera = main.AddComponent<Camera>();
        camera.FarClip = 200f;
        camera.ClearColor = Rgba.FromHex("#1C2A5C");
        camera.BackdropBottom = Rgba.FromHex("#060914");
        camera.Vignette = true;
        // The balls in play (and the balloons' pieces) cast soft shadows on the board's back.
        camera.ShadowLayers = (1 << StageLayers.Default) | (1 << StageLayers.ReleaseBall) | (1 << StageLayers.ClearBall) | (1 << StageLayers.Multiplier);
        camera.ShadowPlaneZ = BoardBackZ;
        camera.CullingMask = ~(1 << StageLayers.Confetti);
        main.AddComponent<CameraBrain>();

        var picture = PictureBackPosition + new Vec3(0f, 0f, PictureCentreZ(pictureSize));
        var rig = new SceneObject("Cameras", world).AddComponent<CameraController>();
        // In a window wider than the portrait base the play view keeps its angle, so the board fills the window's height.
        rig.vc1 = VirtualCam(world, "vc1", new Vec3(0f, 5.35f, 10.6f), Quat.Identity, active: true, framedByWidth: false);
        // Both clear views look straight down on the picture with −z as screen-up: the play view
        // pitched forward, so the blend neither rolls nor turns, and the picture's top row (the
        // grid's −z edge) reads at the top. Straight down, the flat picture is drawn as a true
        // rectangle; a framer keeps it in the clear screen's picture place at any window shape.
        float reach = MathF.Max(pictureSize.X, pictureSize.Y) / 6.4f;
        var above = picture + new Vec3(0f, 10.8f * reach, 0f);
        rig.vc2 = PictureView(world, "vc2", above, picture, pictureSize, board);
        // The "side" board's view used to lean back towards the player, which drew the picture as a
        // trapezoid with its bottom balls larger; it frames the picture the same way now.
        rig.vc4 = PictureView(world, "vc4", above, picture, pictureSize, board);
        rig.isSideCamera = layout.IsSideCamera;
        rig.overTheBoard = new Vec3(0f, MathF.Max(26f, above.Y + 3f), 3f);
        rig.blendSeconds = main.GetComponent<CameraBrain>()!.DefaultBlendSeconds;
        return rig;
    }

    static SceneObject PictureView(World world, string name, Vec3 above, Vec3 picture, Vec2 pictureSize, SceneObject[] board)
    {
        var view = VirtualCam(world, name, above, Camera.LookRotation(above, picture, -Vec3.UnitZ), active: false, framedByWidth: false);
        var framer = view.AddComponent<PictureFramer>();
        framer.virtualCamera = view.GetComponent<VirtualCamera>();
        framer.pictureCentre = picture;
        framer.pictureSize = pictureSize;
        framer.hiddenOnArrival = board;
        return view;
    }

    /// <summary>A virtual camera fitted to the screen; one not framed by its width keeps its view in a wide window.</summary>
    static SceneObject VirtualCam(World world, string name, Vec3 position, Quat rotation, bool active, bool framedByWidth = true)
    {
        var o = new SceneObject(name, world);
        o.transform.SetPositionAndRotation(position, rotation);
        var vc = o.AddComponent<VirtualCamera>();
        vc.Lens = vc.Lens with { FarClip = 200f };
        var fit = o.AddComponent<CameraAdjuster3D>();
        fit.virtualCamera = vc;
        fit.widenWhenWider = framedByWidth;
        o.SetActive(active);
        return o;
    }

    /// <summary>A full-screen invisible panel under every screen canvas: pointer down raises the flippers, pointer up lowers them.</summary>
    static void BuildInputSurface(World world)
    {
        new SceneObject("EventSystem", world).AddComponent<EventSystem>();
        var canvas = UiObject.Create("StageCanvas", null, world);
        canvas.AddComponent<Canvas>().SortingOrder = -100;
        var area = UiObject.Create("TouchArea", canvas.RectTransform());
        area.RectTransform().Stretch();
        var image = area.AddComponent<Image>();
        image.Color = Rgba.Clear;
        var touch = area.AddComponent<TouchController>();
        var trigger = area.AddComponent<EventTrigger>();
        trigger.Triggers.Add(new EventTriggerEntry(EventTriggerType.PointerDown, e => touch.OnTapDown(e.PointerId)));
        trigger.Triggers.Add(new EventTriggerEntry(EventTriggerType.PointerUp, e => touch.OnTapUp(e.PointerId)));
        area.AddComponent<SpaceBarTap>().touch = touch;
    }
}
