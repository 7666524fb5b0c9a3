namespace Gyroll.Game.audio;

/// <summary>
/// One note or drum hit of the synthesiser with its running state, so it can be played a stretch at
/// a time: its samples come out the same whether it is played whole or cut into any number of
/// stretches, which is what lets music be made as it plays.
/// </summary>
public struct SynthVoice
{
    enum Kind : byte { Tone, Kick, Snare, Hat }

    /// <summary>Every note ends with this fade, so none stops with a click.</summary>
    const float Release = 0.02f;

    Kind kind;
    /// <summary>The frame it starts on.</summary>
    public int Start;
    /// <summary>How many frames it sounds.</summary>
    public int Length;
    int age;
    float left, right;
    Timbre timbre;
    float omega, decayPerSample, level, phase, vibratoPhase, previous, decay;
    int attack, releaseStart, release;
    Synth.Noise noise;

    public readonly int End => Start + Length;
    public readonly bool Finished => age >= Length;

    /// <summary>The voices of a note (two for a detuned stereo note, else one) written to
    /// <paramref name="into"/>; returns how many.</summary>
    public static int Tones(Span<SynthVoice> into, int channels, double start, float frequency, float length, float volume,
        in Timbre timbre, float pan = 0f)
    {
        if (timbre.Detune != 0f && channels == 2)
        {
            var single = timbre with { Detune = 0f };
            into[0] = Tone(start, frequency * (1f + timbre.Detune), length, volume * 0.6f, single, Math.Clamp(pan - 0.5f, -1, 1));
            into[1] = Tone(start, frequency * (1f - timbre.Detune), length, volume * 0.6f, single, Math.Clamp(pan + 0.5f, -1, 1));
            return 2;
        }
        into[0] = Tone(start, frequency, length, volume, timbre, pan);
        return 1;
    }

    static SynthVoice Tone(double start, float frequency, float length, float volume, in Timbre timbre, float pan)
    {
        var (l, r) = Synth.Gains(volume, pan);
        return new SynthVoice
        {
            kind = Kind.Tone, Start = Synth.Frames(start), Length = Synth.Frames(length + Release), left = l, right = r,
            timbre = timbre, omega = MathF.Tau * frequency / Synth.Rate, level = 1f,
            decayPerSample = timbre.Decay > 0 ? MathF.Exp(-1f / (timbre.Decay * Synth.Rate)) : 1f,
            attack = Math.Max(1, Synth.Frames(timbre.Attack)), releaseStart = Synth.Frames(length), release = Synth.Frames(Release),
        };
    }

    public static SynthVoice Kick(double start, float volume) => new()
    {
        kind = Kind.Kick, Start = Synth.Frames(start), Length = Synth.Frames(0.35), left = volume * 0.7071f, right = volume * 0.7071f,
    };

    public static SynthVoice Snare(double start, float volume, uint seed, float pan = 0f) => Noisy(Kind.Snare, start, 0.22, volume, seed, pan, 0f);

    public static SynthVoice Hat(double start, float volume, uint seed, float pan = 0f, float decay = 0.025f) =>
        Noisy(Kind.Hat, start, decay * 5, volume, seed, pan, decay);

    static SynthVoice Noisy(Kind kind, double start, double seconds, float volume, uint seed, float pan, float decay)
    {
        var (l, r) = Synth.Gains(volume, pan);
        return new SynthVoice
        {
            kind = kind, Start = Synth.Frames(start), Length = Synth.Frames(seconds), left = l, right = r, noise = new Synth.Noise(seed),
            decay = decay,
        };
    }

    /// <summary>Adds what the voice sounds over <paramref name="buffer"/>, whose first frame is frame
    /// <paramref name="bufferStart"/>, and moves it on to the buffer's end (or its own). What falls
    /// before the buffer is worked out and dropped.</summary>
    public void Play(Span<float> buffer, int channels, int bufferStart)
    {
        int stop = Math.Min(Length, bufferStart + buffer.Length / channels - Start);
        int offset = Start - bufferStart;
        while (age < stop)
        {
            float s = kind switch
            {
                Kind.Tone => ToneSample(),
                Kind.Kick => KickSample(),
                Kind.Snare => SnareSample(),
                _ => HatSample(),
            };
            Synth.Put(buffer, channels, offset + age++, s, left, right);
        }
    }

    // The level decays from 1 toward the sustain; the attack and the release ramp it.
    float ToneSample()
    {
        const float vibratoStep = MathF.Tau * 5.5f / Synth.Rate;
        int i = age;
        float env = timbre.Sustain + (1f - timbre.Sustain) * level;
        if (i < attack) env *= i / (float)attack;
        else level *= decayPerSample;
        if (i >= releaseStart) env *= 1f - (i - releaseStart) / (float)release;
        float s = timbre.H1 * MathF.Sin(phase) + timbre.H2 * MathF.Sin(2 * phase) + timbre.H3 * MathF.Sin(3 * phase)
                  + timbre.H4 * MathF.Sin(4 * phase);
        s *= env;
        phase += omega * (1f + timbre.Vibrato * MathF.Sin(vibratoPhase));
        if (phase > MathF.Tau * 64) phase -= MathF.Tau * 64;
        vibratoPhase += vibratoStep;
        return s;
    }

    float KickSample()
    {
        float t = age / (float)Synth.Rate;
        float f = 45f + 95f * MathF.Exp(-t / 0.03f);
        phase += MathF.Tau * f / Synth.Rate;
        float env = MathF.Min(1f, age / 40f) * MathF.Exp(-t / 0.11f);
        return MathF.Sin(phase) * env;
    }

    float SnareSample()
    {
        float t = age / (float)Synth.Rate;
        float n = noise.Next();
        float bright = n - previous * 0.6f;
        previous = n;
        float s = bright * 0.7f * MathF.Exp(-t / 0.06f) + MathF.Sin(MathF.Tau * 185f * t) * 0.5f * MathF.Exp(-t / 0.03f);
        return s * MathF.Min(1f, age / 30f);
    }

    float HatSample()
    {
        float n = noise.Next();
        float high = n - previous;
        previous = n;
        float env = MathF.Min(1f, age / 20f) * MathF.Exp(-age / (decay * Synth.Rate));
        return high * 0.5f * env;
    }
}
