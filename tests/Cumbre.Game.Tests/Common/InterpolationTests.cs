using System.Numerics;
using Cumbre.Game.Common;

namespace Cumbre.Game.Tests.Common;

/// <summary>The movers' written-out interpolation against the vector one it stands in for.</summary>
public class InterpolationTests
{
    /// <summary>
    /// Bit for bit, over random points of every size the levels use (thousandths to thousands) and amounts in [0, 1]
    /// with 1 itself often: a single differing bit moves a spike row off its stored path and the replays drift.
    /// </summary>
    [Fact]
    public void Lerp_gives_the_vector_lerps_bits_for_random_points_and_amounts()
    {
        var random = new Random(20);
        float Part() => (float)((random.NextDouble() - 0.5) * Math.Pow(10, random.Next(-3, 4)));
        for (int i = 0; i < 200_000; i++)
        {
            var a = new Vector3(Part(), Part(), Part());
            var b = new Vector3(Part(), Part(), Part());
            float amount = random.Next(4) == 0 ? 1f : (float)random.NextDouble();
            Vector3 expected = Vector3.Lerp(a, b, amount);
            Vector3 actual = Interpolation.Lerp(a, b, amount);
            Assert.True(SameBits(expected, actual), $"Lerp({a}, {b}, {amount:R}) gave {actual}, the vector one {expected}");
        }
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
