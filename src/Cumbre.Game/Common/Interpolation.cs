using System.Numerics;

namespace Cumbre.Game.Common;

/// <summary>The straight-line interpolation of the per-frame movers, part by part.</summary>
/// <remarks>
/// The same bits as <see cref="Vector3.Lerp(Vector3, Vector3, float)"/>: each part is its start times one minus the
/// amount, added to its end times the amount, fused into one multiply-add exactly where the runtime's own vector
/// estimate fuses it (the JIT on a processor with one) and plain where it does not (the browser's interpreter).
/// Written out, it spares the interpreter the vector calls and their copies.
/// </remarks>
public static class Interpolation
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float amount)
    {
        float rest = 1f - amount;
        return new Vector3(
            float.MultiplyAddEstimate(a.X, rest, b.X * amount),
            float.MultiplyAddEstimate(a.Y, rest, b.Y * amount),
            float.MultiplyAddEstimate(a.Z, rest, b.Z * amount));
    }
}
