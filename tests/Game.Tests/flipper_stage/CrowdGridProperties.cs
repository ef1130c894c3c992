/*
 * Tests CrowdGrid against brute force: Build indexes a random crowd, and what Near gives for each
 * point is compared with a distance check over all pairs. Near must not miss a close point, repeat
 * one or return the point itself. Build must reject a cell width that is zero, negative, NaN or
 * infinite.
 */
using System.Numerics;
using CsCheck;

namespace Game.Tests.FlipperStage;

public class CrowdGridProperties
{
    // Crowds packed into a few cells (many per cell, negative places, cells sharing buckets) and spread ones.
    static readonly Gen<(Vector2[] Points, float Cell)> Crowds =
        from cell in Gen.Float[0.05f, 1f]
        from span in Gen.Float[0.1f, 30f]
        from points in Gen.Select(Gen.Float[-span, span], Gen.Float[-span, span], (x, y) => new Vector2(x, y)).Array[0, 300]
        select (points, cell);

    [Fact]
    public void Near_HoldsEveryOtherPointWithinACellWidth_EachOnce_AndNeverThePointItself()
    {
        Crowds.Sample(c =>
        {
            var grid = new CrowdGrid();
            grid.Build(c.Points, c.Cell);
            for (int i = 0; i < c.Points.Length; i++)
            {
                var near = grid.Near(i).ToList();
                Assert.DoesNotContain(i, near);
                Assert.Equal(near.Count, near.Distinct().Count());
                // Only misses are checked: with a cell of 0.5, a point 0.4 away must be listed,
                // while one 0.6 away may be listed or not.
                for (int j = 0; j < c.Points.Length; j++)
                    if (j != i && Vector2.Distance(c.Points[i], c.Points[j]) < c.Cell) Assert.Contains(j, near);
            }
        }, iter: 200);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Build_RefusesACellThatIsNoWidth(float cell) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new CrowdGrid().Build([Vector2.Zero], cell));
}
