using Gyroll.Engine.Audio;
using Gyroll.Engine.Core;

namespace Gyroll.Game.Tests.Sound;

/// <summary>What the game would have played, mixed frame by frame by the same mixer that feeds the
/// sound card, with a few measures over stretches of time.</summary>
sealed class SoundCapture
{
    public const int Rate = AudioMixer.SampleRate;
    readonly AudioMixer mixer = new();
    readonly List<short> samples = new();

    public SoundCapture() { }

    /// <summary>Interleaved samples read back from a file.</summary>
    public SoundCapture(short[] interleaved) => samples.AddRange(interleaved);

    public IReadOnlyList<short> Samples => samples;
    public float Seconds => samples.Count / 2f / Rate;

    /// <summary>One game frame, then its share of the mix.</summary>
    public void Frame(Runtime runtime, float dt = 1f / 60f)
    {
        runtime.Frame(dt);
        Mix(dt);
    }

    /// <summary>The mix of <paramref name="dt"/> seconds of the scene as it stands; returns the new samples.</summary>
    public ReadOnlySpan<short> Mix(float dt)
    {
        var mixed = mixer.MixFrame(dt);
        samples.AddRange(mixed);
        return mixed;
    }

    public void RunSeconds(Runtime runtime, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++) Frame(runtime);
    }

    float At(int frame, int channel) => samples[frame * 2 + channel] / 32767f;

    (int from, int to) Frames(float from, float to) =>
        (Math.Clamp((int)(from * Rate), 0, samples.Count / 2), Math.Clamp((int)(to * Rate), 0, samples.Count / 2));

    /// <summary>Root mean square from <paramref name="from"/> to <paramref name="to"/> seconds; channel 0 left, 1 right, -1 both.</summary>
    public float Rms(float from, float to, int channel = -1)
    {
        var (a, b) = Frames(from, to);
        double sum = 0;
        int n = 0;
        for (int f = a; f < b; f++)
            for (int c = 0; c < 2; c++)
                if (channel < 0 || channel == c)
                {
                    float x = At(f, c);
                    sum += x * x;
                    n++;
                }
        return n == 0 ? 0f : (float)Math.Sqrt(sum / n);
    }

    /// <summary>Rising zero crossings a second in the left channel: the pitch of a plain tone.</summary>
    public float Frequency(float from, float to)
    {
        var (a, b) = Frames(from, to);
        int crossings = 0;
        for (int f = a + 1; f < b; f++) if (At(f - 1, 0) < 0 && At(f, 0) >= 0) crossings++;
        return crossings / ((b - a) / (float)Rate);
    }

    public float Peak() => samples.Count == 0 ? 0f : samples.Max(s => Math.Abs((int)s)) / 32767f;

    /// <summary>The largest jump between neighbouring samples of one channel: a click shows as a jump.</summary>
    public float MaxStep()
    {
        int max = 0;
        for (int i = 2; i < samples.Count; i++) max = Math.Max(max, Math.Abs(samples[i] - samples[i - 2]));
        return max / 32767f;
    }

    /// <summary>The longest run of samples at full scale in either channel.</summary>
    public int LongestFullScaleRun()
    {
        int longest = 0;
        for (int c = 0; c < 2; c++)
        {
            int run = 0;
            for (int i = c; i < samples.Count; i += 2)
            {
                run = Math.Abs((int)samples[i]) >= 32700 ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }
        }
        return longest;
    }
}
