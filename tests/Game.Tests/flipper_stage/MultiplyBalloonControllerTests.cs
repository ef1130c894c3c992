/*
 * Checks that MultiplyBalloonController makes a balloon at each marker, colours its pieces from a
 * palette and hands the list to the stage. Make builds the markers and a balloon template with six
 * pieces and one effect child, and InitBalloon does the rest. The stage keeps the list it is
 * given, and its check treats an empty one as nothing left to pop.
 */
namespace Game.Tests.FlipperStage;

public class MultiplyBalloonControllerTests
{
    /// <summary>
    /// Its green of 0.2 never occurs in Palette, where green is 0.5, so recolouring the effect
    /// could not go unnoticed.
    /// </summary>
    static readonly Rgba EffectLook = new(0.1f, 0.2f, 0.9f, 0.5f);

    static (StageRig Rig, MultiplyBalloonController Balloons) Make(int markers)
    {
        var rig = new StageRig();
        var balloons = new SceneObject("Balloons", rig.World).AddComponent<MultiplyBalloonController>();
        balloons.multiplyBalloonParent = new SceneObject("Markers", rig.World).transform;
        for (int k = 0; k < markers; k++)
        {
            var marker = new SceneObject("Marker" + k, rig.World);
            marker.transform.SetParent(balloons.multiplyBalloonParent);
            // Each marker gets its own position, so a balloon put at the wrong marker shows:
            // marker 2 stands at (2, 4, 0).
            marker.transform.Position = new Vec3(k, 2f * k, 0f);
        }
        balloons.balloonPiece = new Template("Balloon", w =>
        {
            var root = new SceneObject("Balloon", w);
            for (int i = 0; i < 6; i++)
            {
                var piece = new SceneObject("Piece" + i, w);
                piece.transform.SetParent(root.transform);
                piece.AddComponent<MeshRenderer>();
            }
            // The effect has a renderer just like the pieces, so its name is what sets it apart
            // when colours are given out.
            var effect = new SceneObject(MultiplyBalloonController.EffectChildName, w);
            effect.transform.SetParent(root.transform);
            effect.AddComponent<MeshRenderer>().Color = EffectLook;
            return root;
        });
        rig.Locator.multiplyBalloonController = balloons;
        return (rig, balloons);
    }

    /// <summary>
    /// Red runs from 0 up to just below 1 in steps of 1/n, so the colours are all different. The
    /// cast to float matters: whole-number division would make each of them 0.
    /// </summary>
    static List<Rgba> Palette(int n) => Enumerable.Range(0, n).Select(i => new Rgba(i / (float)n, 0.5f, 0.5f)).ToList();

    [Fact]
    public void InitBalloon_PlacesOneBalloonPerMarker_TurnedAndHandedToTheStage()
    {
        var (rig, balloons) = Make(3);
        balloons.InitBalloon(Palette(100));
        Assert.Equal(3, balloons.balloonObjects.Count);
        Assert.Equal(new Vec3(2f, 4f, 0f), balloons.balloonObjects[2].transform.Position);
        var turned = Euler.ToQuat(-90f, 0f, -90f);
        // A quaternion and its negative are the same turn, so the absolute dot product is
        // compared; close to 1 means equal rotations.
        Assert.True(MathF.Abs(Quat.Dot(turned, balloons.balloonObjects[0].transform.Rotation)) > 0.9999f);
        Assert.Equal(balloons.balloonObjects, rig.Stage.balloonObjects);
    }

    [Fact]
    public void Pieces_TakeRandomPictureColours_TheEffectKeepsItsLook()
    {
        var (_, balloons) = Make(2);
        // With 4096 colours, six independent picks all coming out the same is practically
        // impossible, so the random choice does not make the test unsteady.
        var palette = Palette(4096);
        balloons.InitBalloon(palette);
        foreach (var balloon in balloons.balloonObjects)
        {
            var pieces = balloon.transform.Children.Where(c => c.sceneObject.Name != MultiplyBalloonController.EffectChildName)
                .Select(c => c.sceneObject.GetComponent<MeshRenderer>()!.Color).ToList();
            Assert.All(pieces, c => Assert.Contains(c, palette));
            Assert.True(pieces.Distinct().Count() > 1, "one pick per piece, not one per balloon");
            Assert.Equal(EffectLook, balloon.transform.Find(MultiplyBalloonController.EffectChildName)!.sceneObject.GetComponent<MeshRenderer>()!.Color);
        }
    }

    [Fact]
    public void NoMarkers_HandsAnEmptyList_WhichTheStageCheckTreatsAsNoBalloons()
    {
        var (rig, balloons) = Make(0);
        // A leftover balloon is put in first, so the empty result shows that InitBalloon replaces
        // the stage's list even with no markers. If it skipped the call, the stale balloon would
        // remain.
        rig.Stage.SetBalloon([new SceneObject("stale", rig.World)]);
        balloons.InitBalloon(Palette(10));
        Assert.Empty(rig.Stage.balloonObjects);
        rig.Stage.StageCheck();
        Assert.Equal(StageController.StageState.Clear, rig.Stage._stageState);
    }
}
