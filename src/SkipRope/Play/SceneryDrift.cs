#nullable enable
using SkipRope.Engine.Core;
using SkipRope.Engine.Timing;

namespace SkipRope.Play;

/// <summary>
/// Keeps the sky alive behind play: clouds drift sideways and wrap around, the sun's rays turn.
/// Runs on game time, so the sky stands still while the game is paused.
/// </summary>
public sealed class SceneryDrift : Component
{
    /// <summary>Clouds, moved along their parent's x axis.</summary>
    public Transform[] clouds = Array.Empty<Transform>();
    /// <summary>Speed of each cloud in parent units per second; negative drifts left.</summary>
    public float[] cloudSpeeds = Array.Empty<float>();
    /// <summary>A cloud that passes this distance from the centre comes back from the other side.</summary>
    public float wrapHalfWidth = 1250f;
    public Transform? sunRays;
    public float raysDegreesPerSecond = 8f;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < clouds.Length && i < cloudSpeeds.Length; i++)
        {
            var cloud = clouds[i];
            float x = cloud.localPosition.X + cloudSpeeds[i] * dt;
            if (x < -wrapHalfWidth) x += 2f * wrapHalfWidth;
            else if (x > wrapHalfWidth) x -= 2f * wrapHalfWidth;
            cloud.localPosition.X = x;
        }
        if (sunRays != null) sunRays.localRotation = (sunRays.localRotation + raysDegreesPerSecond * dt) % 360f;
    }
}
