/*
 * Checks that a piece kind is driven by its table row: a made-up ring kind is appended to the
 * game's kinds, written into stage 1's JSON, then parsed, built and weighed in the clear check.
 * Other tests cover a malformed entry and the keys used by the shipped stage files.
 */
using System.Text.Json;

namespace Game.Tests.scenes;

public class PieceKindsTests
{
    /// <summary>A kind the game does not have: a plain ring, to show what one table row brings.</summary>
    static PieceKind Rings(bool countsForClear) => new("rings", 2, "x, y", countsForClear, "Rings", static at =>
    {
        var o = Parts.Node("Ring" + at.Index, at.Parent, new Vec3(at.Position, 0f));
        o.AddComponent<SphereCollider>().Radius = 0.3f;
        return o;
    });

    static StageController StageWith(PieceKind extra, string entries)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        var host = new HeadlessHost(world);
        GameSetup.Install(world, new GameLaunch());
        // Parsing and building must get this same list: one reads the entries by the kind's key,
        // the other makes the objects from them.
        var kinds = PieceKinds.All.Append(extra).ToList();
        string json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "stages", "stage1.json"));
        // Reopens the JSON object by cutting its closing brace, then adds the new key as last
        // property, ending like: , "rings": [[0.0, 5.0], [1.0, 6.0]] }. All trailing braces are
        // cut, so the file's last value must not itself end in one.
        json = json.TrimEnd().TrimEnd('}') + $", \"{extra.Key}\": {entries} }}";
        StageScene.Build(world, StageLayout.Parse(json, kinds), kinds);
        host.Frame();
        return ServiceLocator.i!._stageController!;
    }

    static void HideTheGamesPieces(StageController stage)
    {
        // With the stage's own pieces inactive, only the added kind can still hold back the clear.
        foreach (var t in stage.multiplyBallTransforms.Concat(stage.obstacleBoxTransforms)) t.sceneObject.SetActive(false);
        foreach (var o in stage.balloonObjects) o.SetActive(false);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewKind_IsBuiltFromItsRow_AndTheClearWaitsForItOnlyIfItCounts(bool counts)
    {
        var stage = StageWith(Rings(counts), "[[0.0, 5.0], [1.0, 6.0]]");
        var rings = stage.World.Find("Rings")!.transform.Children;
        Assert.Equal(2, rings.Count);
        Assert.Equal(new Vec3(1f, 6f, 0f), rings[1].Position);

        HideTheGamesPieces(stage);
        stage.StageCheck();
        Assert.Equal(counts ? StageController.StageState.Play : StageController.StageState.Clear, stage._stageState);

        // A counting ring kept the stage in Play until now; hiding both rings lets it clear. For a
        // kind that does not count, the stage is already in Clear and must stay there.
        foreach (var r in rings) r.sceneObject.SetActive(false);
        stage.StageCheck();
        Assert.Equal(StageController.StageState.Clear, stage._stageState);
    }

    [Fact]
    public void AnEntryWithTooFewNumbers_NamesItsKind()
    {
        var kinds = PieceKinds.All.Append(Rings(true)).ToList();
        // One number where the kind asks for two, x and y.
        var e = Assert.Throws<JsonException>(() => StageLayout.Parse("""{ "picture": "pictures/stage1", "rings": [[1.0]] }""", kinds));
        Assert.Contains("rings", e.Message);
    }

    [Fact]
    public void EveryStageFile_ListsOnlyKeysTheGameKnows()
    {
        var known = new[] { "picture", "firstBall", "multiplyCount", "oneShotCount", "isSideCamera" }.Concat(PieceKinds.All.Select(k => k.Key));
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "stages"), "*.json"))
        {
            var layout = StageLayout.Parse(File.ReadAllText(file));
            Assert.All((layout.Rest ?? []).Keys, key => Assert.Contains(key, known, StringComparer.OrdinalIgnoreCase));
        }
    }
}
