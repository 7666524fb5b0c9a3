/*
 * Keeps a running total of play seconds and steps through an ascending table of time marks. SetUp
 * loads the saved total and derives the mark already reached, and StartTimer sets the reference
 * time. OnUpdate and PauseTimer then add the elapsed time and let CheckTrigger raise the next
 * mark. SetUp must come first, because with an empty lastTimeTrigger no mark is raised.
 */
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Quarvel;

namespace Gyroll.Game;

public delegate void PlayTimeTriggerHandler(string trigger);

/// <summary>
/// Measures real play time: once a second (every 60 frames) the real time since the last update is
/// added to the total, and the next play-time mark ("m05" five minutes, "h02" two hours...) is raised
/// once the total passes it.
/// </summary>
public sealed class EconomyPlayTimeTimer : Component
{
    /// <summary>
    /// Must stay ascending: the lookup compares neighbouring entries, and CheckTrigger takes the
    /// entry after the last one reached.
    /// </summary>
    public static readonly string[] playTimeTriggerValues =
        ["m00", "m05", "m10", "m15", "m30", "m45", "m60", "m90", "h02", "h03", "h04", "h05", "h07", "h10", "h15", "h20", "h30", "h45", "h60", "h80", "h99"];

    public int frameCount;
    public int frameResetCounter = 60;
    public bool running;
    public float playTime;
    public string lastTimeTrigger = "";
    public float lastTime;

    public event PlayTimeTriggerHandler? PlayTimeTriggerEvent;

    public void SetUp(int totalSeconds)
    {
        playTime = totalSeconds;
        lastTimeTrigger = GetPlayTimeFormatted(totalSeconds);
    }

    public void StartTimer()
    {
        // Resetting lastTime keeps the time spent stopped out of the total.
        Log.Info("Starting play time timer!");
        lastTime = Time.RealTime;
        running = true;
    }

    public void PauseTimer()
    {
        // Adds the part of a second not yet counted; a second pause adds nothing because running
        // is already false.
        if (running) AddElapsed();
        running = false;
        Log.Info("Play time: " + playTime);
        CheckTrigger();
    }

    protected override void OnUpdate()
    {
        if (!running) return;
        if (++frameCount < frameResetCounter) return;
        frameCount = 0;
        AddElapsed();
        CheckTrigger();
    }

    void AddElapsed()
    {
        float now = Time.RealTime;
        playTime += now - lastTime;
        lastTime = now;
    }

    public int GetTotalPlayTime() => (int)Utils.RoundFloat(playTime, 0);

    public int GetTotalPlayTimeInMinutes() => (int)Utils.RoundFloat(playTime / 60f, 0);

    public string GetLastTimeTrigger() => lastTimeTrigger;

    /// <summary>
    /// "h02" gives 2 * 3600 = 7200; text that cannot be read gives 0.
    /// </summary>
    public static int GetTimeInSecondsForTriggerValue(string? mark)
    {
        if (string.IsNullOrEmpty(mark) || !int.TryParse(mark.AsSpan(1), out int n)) return 0;
        return mark[0] switch { 'm' => n * 60, 'h' => n * 3600, _ => 0 };
    }

    /// <summary>
    /// Finds the highest mark already reached: 700 lies between "m10" (600) and "m15" (900), so the
    /// result is "m10".
    /// </summary>
    public static string GetPlayTimeFormatted(int totalSeconds)
    {
        var marks = playTimeTriggerValues;
        for (int i = 0; i < marks.Length - 1; i++)
            if (GetTimeInSecondsForTriggerValue(marks[i]) <= totalSeconds && GetTimeInSecondsForTriggerValue(marks[i + 1]) > totalSeconds)
                return marks[i];
        return marks[^1];
    }

    void CheckTrigger()
    {
        // Returning at the last mark keeps index + 1 below inside the table.
        if (lastTimeTrigger.Length == 0 || lastTimeTrigger == playTimeTriggerValues[^1]) return;
        int index = Array.IndexOf(playTimeTriggerValues, lastTimeTrigger);
        if (index < 0) return;
        string next = playTimeTriggerValues[index + 1];
        int seconds = GetTimeInSecondsForTriggerValue(next);
        // One check raises at most one mark, so after a long gap the marks follow one per check.
        if (seconds == 0 || playTime <= seconds) return;
        lastTimeTrigger = next;
        PlayTimeTriggerEvent?.Invoke(next);
    }
}
