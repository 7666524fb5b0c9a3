namespace Gyroll.Game;

/// <summary>
/// When a spawner fires: first at the end of its delay (or one interval later for the older cannon),
/// then every interval, each shot moved by its own random variation so the jitter never accumulates.
/// Seeded per spawner, so a run repeats.
/// </summary>
public sealed class FiringRhythm
{
    public float delay;
    public float interval = 1;
    public float intervalVariation;
    public bool init = true;
    public bool running;
    public float startTime;
    public float lastIntervalTime;
    public float nextDuration;
    /// <summary>The older cannon waits one interval after its delay before its first shot.</summary>
    public bool firstShotAfterInterval;

    Random random = new(1);

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>True when a shot is due at game time <paramref name="now"/> in a step of <paramref name="dt"/>.</summary>
    public bool Tick(float now, float dt)
    {
        if (init)
        {
            startTime = now;
            init = false;
        }
        if (!running)
        {
            if (now - startTime - delay < -dt / 2) return false;
            running = true;
            lastIntervalTime = firstShotAfterInterval ? now : now - interval;
            nextDuration = (firstShotAfterInterval ? interval : 0) + Variation();
        }
        if (now - lastIntervalTime - nextDuration < -dt / 2) return false;
        lastIntervalTime += interval;
        nextDuration = interval + Variation();
        return true;
    }

    /// <summary>Back to waiting for the delay.</summary>
    public void Restart()
    {
        init = true;
        running = false;
    }

    /// <summary>Game time of the next shot, once running; what a watcher learns by counting shots.</summary>
    public float NextShotTime => lastIntervalTime + nextDuration;

    float Variation() => intervalVariation > 0 ? (float)(random.NextDouble() * 2 - 1) * intervalVariation : 0;
}
