namespace Gyroll.Desktop.Tests;

/// <summary>
/// The real executable's sound outputs without a sound card: a start says so in one line (the sound
/// libraries' own error output goes into the game's log), and --audio-capture writes what would have
/// been heard to a WAV file.
/// </summary>
public sealed class AudioOutputTest
{
    [Fact]
    public void Without_a_sound_card_a_start_says_so_in_one_line_and_a_capture_writes_the_sound()
    {
        using var display = TestDisplay.Open(out string? why);
        if (display == null)
        {
            Console.WriteLine("AudioOutputTest skipped: " + why);
            return;
        }
        string dir = Directory.CreateTempSubdirectory("gyroll-audio").FullName;
        // an ALSA set-up whose only device is a card that is not there
        string noCard = Path.Combine(dir, "no-card.conf");
        File.WriteAllText(noCard, "pcm.!default { type hw card 9 }\nctl.!default { type hw card 9 }\n");
        var silent = GameProcess.Run(new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = noCard }, display.Name, dir,
            "--scene", "1", "--screenshot", Path.Combine(dir, "a.png"), "--frames", "10");
        Assert.True(silent.ExitCode == 0, $"game exited {silent.ExitCode}:\n{silent.Output}");
        var soundLines = silent.Output.Split('\n').Where(l => l.Contains("ALSA") || l.Contains("AUDIO") || l.Contains("AudioDevice")).ToList();
        Assert.True(soundLines.Count == 1 && soundLines[0].Contains("runs silent"), string.Join("\n", soundLines));

        string wav = Path.Combine(dir, "out.wav");
        var capture = GameProcess.Run(display.Name, dir, "--scene", "5", "--audio-capture", wav, "--frames", "120");
        Assert.True(capture.ExitCode == 0, $"game exited {capture.ExitCode}:\n{capture.Output}");
        Assert.Contains("AudioCapture: 2.00 s written", capture.Output);
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal(44 + 2 * 44100 * 2 * 2, bytes.Length);
        Assert.Contains(Enumerable.Range(0, (bytes.Length - 44) / 2), i => BitConverter.ToInt16(bytes, 44 + 2 * i) != 0);
        Directory.Delete(dir, true);
    }
}
