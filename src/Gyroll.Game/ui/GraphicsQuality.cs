namespace Gyroll.Game;

/// <summary>
/// The player's picture quality, kept under "quality" (the window reads the same key when it opens):
/// auto lets the window choose from the graphics driver. A change is saved at once and announced, so
/// the window can apply what it can while running.
/// </summary>
public static class GraphicsQuality
{
    public const string PrefKey = "quality";
    public static readonly string[] Choices = ["auto", "low", "medium", "high"];

    /// <summary>Raised with the new choice after it was stored.</summary>
    public static event Action<string>? Changed;

    /// <summary>The stored choice; anything unknown reads as auto.</summary>
    public static string Current
    {
        get
        {
            string stored = UserPrefs.getString(PrefKey, "auto");
            return Array.IndexOf(Choices, stored) >= 0 ? stored : "auto";
        }
    }

    /// <summary>Moves on to the next choice (after high comes auto again) and returns it.</summary>
    public static string Next()
    {
        string next = Choices[(Array.IndexOf(Choices, Current) + 1) % Choices.Length];
        UserPrefs.setString(PrefKey, next);
        UserPrefs.Save();
        Changed?.Invoke(next);
        return next;
    }
}
