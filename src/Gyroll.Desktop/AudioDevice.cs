using Gyroll.Engine.Audio;
using Gyroll.Engine.Logging;
using Raylib_cs;

namespace Gyroll.Desktop;

/// <summary>Where the mixed sound goes each frame: the sound card, or a WAV file.</summary>
interface IAudioOutput : IDisposable
{
    void Update(float frameSeconds);
}

/// <summary>
/// The sound card: a raylib audio stream that the mixer refills, on the main thread, whenever one of
/// its two buffers has been played. With no sound card the game runs silent and says so in one line.
/// </summary>
sealed unsafe class AudioDevice : IAudioOutput
{
    /// <summary>Frames per stream buffer: about 46 ms, enough to ride out a slow frame.</summary>
    const int BufferFrames = 2048;

    readonly AudioMixer mixer;
    readonly short[] buffer = new short[BufferFrames * AudioMixer.Channels];
    readonly bool ready;
    AudioStream stream;

    public AudioDevice(AudioMixer mixer)
    {
        this.mixer = mixer;
        var lines = NativeLog.Hold(Raylib.InitAudioDevice);
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            string detail = lines.Count == 0 ? "" : $" ({lines[^1]}; {lines.Count} lines from the sound libraries)";
            Log.Warning("AudioDevice: no sound device could be opened; the game runs silent" + detail);
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 16, AudioMixer.Channels);
        Raylib.PlayAudioStream(stream);
        Log.Info($"AudioDevice: playing {AudioMixer.SampleRate} Hz stereo in buffers of {BufferFrames} frames");
    }

    public void Update(float frameSeconds)
    {
        if (!ready) return;
        // two buffers at most can be waiting
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(buffer);
            fixed (short* data = buffer) Raylib.UpdateAudioStream(stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!ready) return;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
