/*
 * Checks the bounds and repeatability of GameRandom: integer ranges leave out the maximum, float
 * ranges stay within both ends, and equal seeds give equal sequences.
 */
using Longshot.Engine.Mathematics;
using Xunit;

namespace Longshot.Engine.Tests.Mathematics;

public class GameRandomTests
{
    [Fact]
    public void IntegerRange_ExcludesMax_EqualBoundsGiveTheBound()
    {
        var r = new GameRandom(3);
        for (int i = 0; i < 500; i++)
        {
            int v = r.Range(2, 5);
            Assert.InRange(v, 2, 4);
        }

        Assert.Equal(7, r.Range(7, 7));
    }

    [Fact]
    public void FloatRange_StaysInside_AndSameSeedRepeats()
    {
        var a = new GameRandom(42);
        // Both generators must be drawn from in step, since one extra draw would shift its
        // sequence.
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++)
        {
            float v = a.Range(-1.5f, 2.5f);
            Assert.InRange(v, -1.5f, 2.5f);
            Assert.Equal(v, b.Range(-1.5f, 2.5f));
        }
    }
}
