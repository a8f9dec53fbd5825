/*
 * Checks the table of which layers collide. Pairs hold both ways, and a new table lets the layers
 * tried here meet. The tests narrow a layer to one partner, look at pairs it should not touch, and
 * count the calls to the Changed callback.
 */
using Isleblade.Engine.Physics;

namespace Isleblade.Tests.Physics;

public sealed class LayerMatrixTests
{
    [Theory]
    [InlineData(9, true)] // the one layer it keeps
    [InlineData(0, false)]
    [InlineData(5, false)] // not even its own layer
    [InlineData(8, false)]
    [InlineData(31, false)] // up to the last layer
    public void ALayerThatMeetsOnlyOneOtherMeetsNothingElseEitherWay(int other, bool meets)
    {
        var matrix = new LayerCollisionMatrix();

        matrix.MeetOnly(5, 9);

        Assert.Equal(meets, matrix.Collide(5, other));
        Assert.Equal(meets, matrix.Collide(other, 5));
        // Compared with 0 and not tested for being positive, since 1 << 31 is a negative int.
        Assert.Equal(meets, (matrix.MaskFor(5) & (1 << other)) != 0);
    }

    [Fact]
    public void MeetingOnlyOneLayerLeavesThePairsOfOtherLayersAlone()
    {
        var matrix = new LayerCollisionMatrix();

        matrix.MeetOnly(5, 9);

        Assert.True(matrix.Collide(0, 9));
        Assert.True(matrix.Collide(3, 4));
        // Only bit 5 is gone from layer 3's mask, because the pair is closed from both sides.
        Assert.Equal(~(1 << 5), matrix.MaskFor(3));
    }

    [Fact]
    public void OnlyARealChangeTellsThePhysicsWorldToPairAgain()
    {
        var matrix = new LayerCollisionMatrix();
        int changes = 0;
        matrix.Changed = () => changes++;

        matrix.Ignore(3, 4);
        int afterIgnoring = changes;
        // How often one change calls back is left open; only a repeat must add nothing.
        Assert.True(afterIgnoring > 0);

        matrix.Ignore(4, 3); // already ignored both ways
        matrix.Ignore(3, 5, ignore: false); // already meets
        Assert.Equal(afterIgnoring, changes);

        matrix.Ignore(4, 3, ignore: false);
        Assert.True(changes > afterIgnoring);
    }
}
