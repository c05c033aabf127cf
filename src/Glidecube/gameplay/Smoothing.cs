namespace GameCore;

/// <summary>The critically damped smoothing step with a speed limit that drives the player's cube.</summary>
public static class Smoothing
{
    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> over about <paramref name="smoothTime"/>
    /// seconds, never faster than <paramref name="maxSpeed"/>, updating <paramref name="velocity"/>; it never overshoots.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float maxChange = maxSpeed * smoothTime;
        float change = Math.Clamp(current - target, -maxChange, maxChange);
        float to = target;
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * k;
        float output = target + (change + temp) * k;
        if (to - current > 0f == output > to)
        {
            output = to;
            velocity = 0f;
        }
        return output;
    }
}
