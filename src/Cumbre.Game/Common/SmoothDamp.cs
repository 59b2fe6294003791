namespace Cumbre.Game.Common;

/// <summary>The critically damped approach that the camera and the intro movers share.</summary>
/// <remarks>
/// A spring with the damping ratio 1 reaches its target in about <c>smoothTime</c> seconds without
/// oscillating. No speed limit; the result never passes the target, and lands on it exactly once
/// a step no longer moves it. The caller keeps the velocity
/// between steps (zero at first) and passes the time step of the callback that runs it.
/// </remarks>
public static class SmoothDamp
{
    /// <summary>The smallest smoothing time used; a zero or negative time would divide by zero.</summary>
    private const float MinSmoothTime = 0.0001f;

    /// <summary>Moves <paramref name="current"/> one step of <paramref name="deltaTime"/> seconds towards <paramref name="target"/>.</summary>
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float decay = Decay(smoothTime, deltaTime, out float omega);
        return Step(current, target, ref velocity, omega, decay, deltaTime);
    }

    /// <summary>The spring's rate <paramref name="omega"/> and its decay over one step, which depend on the smoothing
    /// time and the step only: a caller that moves several values with the same two works them out once.</summary>
    public static float Decay(float smoothTime, float deltaTime, out float omega)
    {
        // The critically damped spring x'' = -w^2 x - 2w x', with w = 2 / smoothTime and x the offset from
        // the target, has the exact solution x(t) = (x0 + (v0 + w x0) t) e^(-wt) and
        // v(t) = (v0 - w (v0 + w x0) t) e^(-wt). e^(-wt) is taken from a short rational fit instead of
        // an exponential, so every runtime gives the same bits.
        omega = 2f / Math.Max(MinSmoothTime, smoothTime);
        float x = omega * deltaTime;
        return 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
    }

    /// <summary><see cref="Step(float, float, ref float, float, float)"/> with the rate and decay <see cref="Decay"/> gave.</summary>
    public static float Step(float current, float target, ref float velocity, float omega, float decay, float deltaTime)
    {
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;

        // never overshoot: a step that would cross the target lands on it and stops; and a step that no
        // longer moves the value at float precision has arrived, so it lands exactly rather than stalling
        // an ulp or two short
        if (target - current > 0f == result > target || (result == current && deltaTime > 0f))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
