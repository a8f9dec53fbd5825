/*
 * Checks that one NavBuildScratch can serve build after build: its arrays come back reset over the
 * length asked, are kept until a longer one is needed, and carry nothing from one mesh into the
 * next. The last test draws its grids with NavCellMap and reads the regions back as letters.
 */
using Isleblade.Engine.Navigation;

namespace Isleblade.Tests.Navigation;

public sealed class NavBuildScratchTests
{
    [Fact]
    public void ArraysHandedOutAgainAreResetOverTheLengthAsked()
    {
        var scratch = new NavBuildScratch();
        // These values differ from the reset ones (false, NaN and -1), so anything left over would
        // show.
        Array.Fill(scratch.Blocked(8), true);
        Array.Fill(scratch.Ground(8), 3f);
        Array.Fill(scratch.CellRegion(8), 5);

        Assert.All(scratch.Blocked(8).Take(8), Assert.False);
        Assert.All(scratch.Ground(6).Take(6), height => Assert.True(float.IsNaN(height)));
        Assert.All(scratch.CellRegion(7).Take(7), region => Assert.Equal(-1, region));
    }

    // A level start rebuilds the mesh; the same size of grid must not make new large arrays.
    [Fact]
    public void TheSameArrayServesEveryRequestUpToItsLengthAndALongerRequestGetsALongerOne()
    {
        var scratch = new NavBuildScratch();
        Func<int, Array>[] takes = [n => scratch.Blocked(n), n => scratch.Walkable(n), n => scratch.Distance(n), n => scratch.Ground(n), n => scratch.CellRegion(n)];
        foreach (Func<int, Array> take in takes)
        {
            Array first = take(100);
            Assert.True(first.Length >= 100);
            Assert.Same(first, take(100));
            Assert.Same(first, take(40));

            Array longer = take(101);
            Assert.True(longer.Length >= 101);
            Assert.Same(longer, take(101));
        }
    }

    [Fact]
    public void AMeshRebuiltFromAFreshGridSeesNothingOfTheMeshBefore()
    {
        var scratch = new NavBuildScratch();
        // Both grids have six cells, so the second asks for the same lengths the first has filled.
        NavRegionBuilder.Build(NavCellMap.Grid(["000", "000"], scratch), scratch);

        var rebuilt = NavRegionBuilder.Build(NavCellMap.Grid(["...", ".0."], scratch), scratch);

        Assert.Equal(["...", ".A."], NavCellMap.Regions(rebuilt));
    }
}
