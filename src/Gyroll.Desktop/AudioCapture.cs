using Gyroll.Engine.Audio;
using Gyroll.Engine.Logging;

namespace Gyroll.Desktop;

/// <summary>
/// The offline output: each game frame's share of the mix, written to a WAV file. It needs no
/// sound card, and the host steps a virtual clock so the file is the same every run.
/// </summary>
sealed class AudioCapture : IAudioOutput
{
    readonly AudioMixer mixer;
    readonly WavWriter writer;
    readonly string path;

    public AudioCapture(AudioMixer mixer, string path)
    {
        this.mixer = mixer;
        this.path = path;
        writer = new WavWriter(path);
    }

    public void Update(float frameSeconds) => writer.Write(mixer.MixFrame(frameSeconds));

    public void Dispose()
    {
        writer.Finish();
        Log.Info($"AudioCapture: {writer.Seconds:0.00} s written to {path}");
    }
}
