/*
 * Drives AudioMixer by hand and measures the samples it returns, with no sound device involved.
 * Source starts a clip on a new node, and each Mix call moves the mixer on by the length asked
 * for, so the order of calls in a test is its timeline. Voices outlive a single Mix call, which is
 * why a test that compares several sounds destroys each source and mixes a little more before the
 * next. The signals are simple enough that loudness, steepest step and period can be worked out
 * beforehand.
 */
using System.Numerics;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Audio;

public sealed class AudioMixerTests : EngineTestBase
{
    const int Rate = AudioMixer.SampleRate;
    readonly AudioMixer mixer = new();

    public AudioMixerTests() => new Node("Ears").AddComponent<AudioListener>();

    static AudioClip Sine(float hz, float seconds, float level = 0.5f, string name = "sine")
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = level * MathF.Sin(MathF.Tau * hz * i / Rate);
        return new AudioClip(name, s, Rate);
    }

    static AudioClip Constant(float level, float seconds) => new("constant", Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray(), Rate);

    /// <summary>
    /// Starts playing before it returns, but nothing is mixed yet, so a caller can still set pitch
    /// or spatial values that hold from the first sample.
    /// </summary>
    AudioSource Source(AudioClip clip, Vector3 position = default, bool loop = true, float volume = 1f)
    {
        var source = new Node("Source") { Position = position }.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Play();
        return source;
    }

    /// <summary>Mixes <paramref name="seconds"/> and returns left and right as floats.</summary>
    (float[] left, float[] right) Mix(float seconds)
    {
        // Samples are interleaved, left then right, so the buffer needs two shorts for each frame;
        // dividing by 32767 brings full scale to 1.
        var pcm = new short[(int)(seconds * Rate) * 2];
        mixer.Mix(pcm);
        var left = new float[pcm.Length / 2];
        var right = new float[pcm.Length / 2];
        for (int i = 0; i < left.Length; i++)
        {
            left[i] = pcm[2 * i] / 32767f;
            right[i] = pcm[2 * i + 1] / 32767f;
        }
        return (left, right);
    }

    static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        // The empty case is answered first because 0 / 0 would give NaN.
        return s.Length == 0 ? 0 : (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>
    /// Largest jump between neighbouring samples, the measure used here for a click: a sudden start
    /// at 0.8 would give 0.8, a ramp only a small fraction of it.
    /// </summary>
    static float MaxStep(float[] s)
    {
        float max = 0;
        for (int i = 1; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i] - s[i - 1]));
        return max;
    }

    [Fact]
    public void A_source_is_heard_at_its_volume_in_both_ears_and_silence_is_silent()
    {
        Assert.Equal(0f, Rms(Mix(0.1f).left));
        Source(Sine(440, 1f), volume: 0.5f);
        var (left, right) = Mix(0.5f);
        // A sine's RMS is its amplitude over the square root of 2: level 0.5 at volume 0.5 gives
        // 0.25, so about 0.177.
        float expected = 0.5f * 0.5f / MathF.Sqrt(2);
        // The first tenth of a second is left out so the starting ramp does not lower the average.
        Assert.Equal(expected, Rms(left.AsSpan(Rate / 10)), 0.005f);
        Assert.Equal(expected, Rms(right.AsSpan(Rate / 10)), 0.005f);
    }

    [Fact]
    public void Starting_stopping_and_changing_volume_ramp_over_4_ms_so_nothing_clicks()
    {
        var source = Source(Constant(0.8f, 2f));
        var (start, _) = Mix(0.05f);
        // 0.79 is just short of the full 0.8; a straight 4 ms ramp gets there after 3.95 ms,
        // inside the range allowed below.
        int rampEnd = Array.FindIndex(start, s => s >= 0.79f);
        Assert.InRange(rampEnd, 0.003f * Rate, 0.0045f * Rate);
        source.Volume = 0.2f;
        var (change, _) = Mix(0.05f);
        source.Stop();
        var (stop, _) = Mix(0.05f);
        // The full 0.8 spread over 4 ms is the steepest ramp expected, with 1% spare for rounding
        // to 16 bits; the volume change covers only 0.6 in that time.
        float largestStep = 0.8f / (0.004f * Rate) * 1.01f;
        foreach (var part in new[] { start, change, stop }) Assert.True(MaxStep(part) <= largestStep, $"step {MaxStep(part)}");
        Assert.Equal(0f, stop[^1]);
        // Once its ramp has ended, a stopped voice must also be released, not just be silent.
        Assert.Equal(0, mixer.ActiveVoices);

        // a stop silences the one-shots still sounding from the source too, just as smoothly
        source.PlayOneShot(Constant(0.8f, 2f));
        Mix(0.05f);
        source.Stop();
        var (cut, _) = Mix(0.05f);
        Assert.True(MaxStep(cut) <= largestStep, $"step {MaxStep(cut)}");
        Assert.Equal(0f, cut[^1]);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void The_limiter_keeps_a_pile_of_loud_sounds_below_full_scale()
    {
        // Twelve sines from 200 to 607 Hz at 0.9 could add up to 10.8, far over full scale.
        for (int i = 0; i < 12; i++) Source(Sine(200 + 37 * i, 1f, 0.9f));
        var (left, right) = Mix(0.5f);
        float peak = left.Concat(right).Max(MathF.Abs);
        // The lower bound matters as well: a limiter that turned everything down too far would
        // otherwise pass.
        Assert.InRange(peak, 0.8f, AudioMixer.Ceiling + 0.001f);
    }

    [Fact]
    public void Pitch_changes_the_playback_rate()
    {
        var source = Source(Sine(400, 2f));
        source.Pitch = 1.5f;
        var (left, _) = Mix(1f);
        int crossings = 0;
        // Counts upward zero crossings, one for each period. 400 Hz at pitch 1.5 is 600 Hz, so the
        // 0.9 s looked at should hold about 540.
        for (int i = Rate / 10; i < left.Length; i++) if (left[i - 1] < 0 && left[i] >= 0) crossings++;
        Assert.InRange(crossings / 0.9f, 590f, 610f);
    }

    [Fact]
    public void A_positional_sound_pans_to_its_side_and_fades_linearly_to_its_maximum_distance()
    {
        (float left, float right) Heard(Vector3 at)
        {
            var source = Source(Sine(300, 1f), at);
            source.SpatialBlend = 1f;
            source.Rolloff = AudioRolloff.Linear;
            source.MaxDistance = 30f;
            var (l, r) = Mix(0.3f);
            // Destroying the source and mixing 10 ms, longer than the 4 ms ramp, keeps this sound
            // out of the next measurement.
            Node.DestroyImmediate(source.Node);
            Mix(0.01f);
            return (Rms(l.AsSpan(Rate / 20)), Rms(r.AsSpan(Rate / 20)));
        }
        var right = Heard(new Vector3(5, 0, 0));
        var left = Heard(new Vector3(-5, 0, 0));
        var near = Heard(new Vector3(0, 0, 2));
        var far = Heard(new Vector3(0, 0, 20));
        var beyond = Heard(new Vector3(0, 0, 31));
        Assert.True(right.right > 3 * right.left, $"right {right}");
        Assert.True(left.left > 3 * left.right, $"left {left}");
        // With a linear fade to 30, the levels at distances 2 and 20 stand as 28 to 10, a ratio of
        // 2.8, so 2.5 leaves some room.
        Assert.True(near.left > 2.5f * far.left, $"near {near}, far {far}");
        Assert.Equal(0f, beyond.left + beyond.right);
    }

    [Fact]
    public void Game_frames_of_1_60_s_add_up_to_whole_seconds_of_samples()
    {
        int frames = 0;
        // MixFrame returns interleaved samples, hence the halving. The total must be exact, so a
        // fraction of a sample may not be dropped from frame to frame.
        for (int i = 0; i < 600; i++) frames += mixer.MixFrame(1f / 60f).Length / 2;
        Assert.Equal(10 * Rate, frames);
    }

    [Fact]
    public void A_loop_runs_on_seamlessly_and_a_one_shot_ends_on_its_own()
    {
        var loop = Source(Sine(490, 0.1f)); // 49 whole cycles: the loop point is invisible
        var shot = new Node("Shot").AddComponent<AudioSource>();
        shot.PlayOneShot(Sine(880, 0.05f, 0.2f, "blip"));
        var (left, _) = Mix(0.5f);
        // The blip is over after 0.05 s, so from 0.1 s on only the loop is measured, across
        // several loop points.
        Assert.True(MaxStep(left.AsSpan(Rate / 10).ToArray()) < 0.036f); // the sine's own steepest step is 0.0349
        Assert.Equal(1, mixer.ActiveVoices);
        loop.Stop();
    }

    [Fact]
    public void A_clip_that_cannot_be_built_is_logged_once_and_stays_silent()
    {
        var lines = new List<string>();
        void Capture(LogLevel level, string text) => lines.Add(text);
        Log.Written += Capture;
        try
        {
            // The builder throws, yet WaitReady is expected to return normally; the clip reports
            // the failure through Failed and the log.
            var broken = AudioClip.Deferred("broken", 100, Rate, 1, () => throw new InvalidOperationException("no luck"));
            broken.WaitReady();
            var source = Source(broken);
            source.PlayOneShot(broken);
            var (left, _) = Mix(0.1f);
            Assert.Equal(0f, Rms(left));
            Assert.True(broken.Failed);
            // The clip is both played and used as a one-shot, and still only one line may name it.
            Assert.Single(lines, l => l.Contains("'broken'") && l.Contains("no luck"));
        }
        finally
        {
            Log.Written -= Capture;
        }
    }

    /// <summary>Hands out given samples in order, wrapping round; optionally fails from some read on.</summary>
    sealed class ArrayStream(float[] samples, int failFromRead = int.MaxValue) : IAudioStream
    {
        int position, reads;

        public void Restart() => position = 0;

        public void Read(Span<float> into)
        {
            // Restart does not reset the count of reads, so a stream set to fail from read 2 gives
            // one good block and then throws each time, even after a restart.
            if (++reads >= failFromRead) throw new IOException("the disc is gone");
            for (int i = 0; i < into.Length; i++, position = (position + 1) % samples.Length) into[i] = samples[position];
        }
    }

    static float[] Wobble(int frames)
    {
        var s = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            // The left pitch drifts upward and the right differs from it, so a chunk that is
            // repeated, shifted or has its channels swapped cannot match by chance.
            s[2 * i] = 0.6f * MathF.Sin(i * (0.01f + i * 1e-7f));
            s[2 * i + 1] = 0.4f * MathF.Sin(i * 0.037f);
        }
        return s;
    }

    /// <summary>What a source playing <paramref name="clip"/> gives in <paramref name="frames"/>, mixed in game-frame pieces.</summary>
    short[] Heard(AudioClip clip, float pitch, int frames)
    {
        var source = Source(clip);
        source.Pitch = pitch;
        var pcm = new short[frames * 2];
        // 1470 shorts are 735 stereo frames; the last piece is cut to what remains so the slice
        // stays inside the buffer.
        for (int done = 0; done < pcm.Length; done += 1470) mixer.Mix(pcm.AsSpan(done, Math.Min(1470, pcm.Length - done)));
        Node.DestroyImmediate(source.Node);
        Mix(0.01f);
        return pcm;
    }

    [Fact]
    public void A_streamed_clip_sounds_sample_for_sample_like_the_same_samples_held_whole()
    {
        int frames = AudioStreamReader.ChunkFrames * 2 + 1234; // the loop ends inside a chunk
        var samples = Wobble(frames);
        var held = new AudioClip("held", samples, Rate, 2);
        var streamed = AudioClip.Streamed("streamed", frames, Rate, 2, () => new ArrayStream(samples));
        streamed.WaitReady();
        // An empty Samples shows that the clip really streams; otherwise the comparison would only
        // set one held clip against another.
        Assert.True(streamed.IsReady && streamed.Samples.IsEmpty);
        // round the loop twice and more; the later pitches play from the reader the first one handed back
        foreach (float pitch in new[] { 1f, 0.7f, 1.9f })
            Assert.True(Heard(held, pitch, frames * 5 / 2).AsSpan().SequenceEqual(Heard(streamed, pitch, frames * 5 / 2)), $"pitch {pitch}");
    }

    [Fact]
    public void Playing_a_streamed_clip_makes_no_garbage_on_the_mixing_thread()
    {
        int frames = AudioStreamReader.ChunkFrames * 3 + 100;
        var clip = AudioClip.Streamed("streamed", frames, Rate, 2, () => new ArrayStream(Wobble(frames)));
        clip.WaitReady();
        Source(clip);
        var pcm = new short[1470];
        for (int i = 0; i < 100; i++) mixer.Mix(pcm); // once round the loop: every first time is behind it
        // This counter covers the current thread alone, so memory allocated by other threads does
        // not count against the mixer.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++) mixer.Mix(pcm); // about a dozen chunks, two more times round
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_stream_that_fails_while_playing_is_logged_once_and_falls_silent()
    {
        var lines = new List<string>();
        void Capture(LogLevel level, string text) => lines.Add(text);
        Log.Written += Capture;
        try
        {
            int frames = AudioStreamReader.ChunkFrames * 4;
            var clip = AudioClip.Streamed("failing", frames, Rate, 2, () => new ArrayStream(Wobble(frames), failFromRead: 2));
            clip.WaitReady();
            var heard = Heard(clip, 1f, frames);
            // 2000 shorts are the first 1000 stereo frames, which come from the read that still
            // succeeds.
            Assert.True(Rms(heard.AsSpan(0, 2000).ToArray().Select(s => s / 32767f).ToArray()) > 0.1f);
            // ChunkFrames * 2 shorts are one chunk in stereo, so everything after the first chunk
            // must be exactly zero.
            Assert.All(heard.Skip(AudioStreamReader.ChunkFrames * 2), s => Assert.Equal(0, s));
            Assert.Single(lines, l => l.Contains("'failing'") && l.Contains("the disc is gone"));
        }
        finally
        {
            Log.Written -= Capture;
        }
    }
}
