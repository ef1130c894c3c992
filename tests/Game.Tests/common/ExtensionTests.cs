/*
 * Checks the static helpers of Extension: the angle between two vectors, the delayed call, and the
 * forms that must accept null or destroyed objects. The delay tests build a new host, attach a
 * Lamp that counts its calls, and step frames to move game time past the delay.
 */
namespace Game.Tests;

public class ExtensionTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(0f, -1f, 0f, 270f)]
    [InlineData(-1f, 0f, 0f, 180f)]
    [InlineData(2f, 0f, 0f, 0f)]
    public void GetAngleBetween3DVector_MeasuresCounterClockwiseFromX(float x, float y, float z, float degrees) =>
        Assert.Equal(degrees, Extension.GetAngleBetween3DVector(new Vec3(1, 0, 0), new Vec3(x, y, z)), 3);

    [Fact]
    public void GetAngleBetween3DVector_OfAVectorWithItself_IsZero_NeverNaN()
    {
        // Vectors whose cosine with themselves rounds past 1 in single precision.
        var rng = new Random(12);
        // The seed is fixed, so a failing vector comes back on the next run.
        for (int n = 0; n < 2000; n++)
        {
            var v = new Vec3((float)rng.NextDouble() * 200 - 100, (float)rng.NextDouble() * 200 - 100, (float)rng.NextDouble() * 200 - 100);
            Assert.Equal(0f, Extension.GetAngleBetween3DVector(v, v), 2);
            // The opposite vector tests the other end, where the cosine can round below -1.
            Assert.Equal(180f, Extension.GetAngleBetween3DVector(v, -v), 2);
        }
    }

    [Fact]
    public void GetAngleBetween3DVector_WithAZeroVector_IsZero() =>
        Assert.Equal(0f, Extension.GetAngleBetween3DVector(Vec3.Zero, new Vec3(1, 2, 3)));

    sealed class Lamp : Component
    {
        public int switched;
        public void Switch() => switched++;
    }

    [Fact]
    public void MonoInvoke_CallsAfterTheDelay_OnGameTime()
    {
        var host = Fresh.Host();
        var lamp = new SceneObject("Lamp", host.World).AddComponent<Lamp>();
        Extension.MonoInvoke(lamp, lamp.Switch, 0.5f);
        // Frames 29 and 31 bracket the half second, which is 30 frames at 60 a second.
        host.RunFrames(29);
        Assert.Equal(0, lamp.switched);
        host.RunFrames(2);
        Assert.Equal(1, lamp.switched);
    }

    [Fact]
    public void MonoInvoke_IsDroppedWhenTheComponentGoesFirst_AndSkipsWhatIsGone()
    {
        var host = Fresh.Host();
        var lamp = new SceneObject("Lamp", host.World).AddComponent<Lamp>();
        Extension.MonoInvoke(lamp, lamp.Switch, 0.1f);
        Extension.MonoInvoke(lamp, null, 0.1f);
        // Goes before the 0.1 s is over; the 20 frames then run well past it.
        EngineObject.Destroy(lamp.sceneObject);
        host.RunFrames(20);
        Assert.Equal(0, lamp.switched);

        // The lamp is already destroyed here, so these calls must neither throw nor switch it.
        Extension.MonoInvoke(lamp, lamp.Switch, 0f);
        Extension.SafeDestroy(lamp);
        Extension.SafeDestroy(null);
        Extension.SafeStopRoutine(lamp, null);
        Extension.SafeInvoke(null);
        host.RunFrames(2);
        Assert.Equal(0, lamp.switched);
    }
}
