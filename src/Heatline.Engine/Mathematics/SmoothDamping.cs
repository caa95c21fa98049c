namespace Heatline.Engine.Mathematics;

/// <summary>
/// A critically damped spring that eases a value towards 0 without overshooting it. The caller
/// keeps the velocity between frames.
/// </summary>
public static class SmoothDamping
{
    /// <summary>
    /// Moves <paramref name="current"/> towards 0 over about <paramref name="smoothTime"/> seconds,
    /// with no speed limit. A step that would carry the value past 0 lands on 0 and stops it.
    /// </summary>
    /// <param name="current">The value now.</param>
    /// <param name="velocity">The velocity state, updated in place.</param>
    /// <param name="smoothTime">Roughly the time to reach 0; values below 1/10000 count as 1/10000.</param>
    /// <param name="deltaTime">The frame time in seconds.</param>
    /// <returns>The value after this frame.</returns>
    public static float ToZero(float current, ref float velocity, float smoothTime, float deltaTime)
    {
        var time = MathF.Max(smoothTime, 0.0001f);
        var omega = 2f / time;
        var x = omega * deltaTime;

        // A polynomial stand-in for exp(-x): close enough at frame-sized steps and cheap.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = (velocity + omega * current) * deltaTime;
        var result = (current + change) * decay;
        if ((current >= 0f && result <= 0f) || (current < 0f && result > 0f))
        {
            velocity = 0f;
            return 0f;
        }

        velocity = (velocity - omega * change) * decay;
        return result;
    }
}
