using System.Text;

namespace Gyroll.Game;

/// <summary>File names of recordings in the data folder, made from a level's name.</summary>
public static class RecordingFiles
{
    /// <summary>Prefix + the level name with every "." removed + ".xml". Any character a file name cannot
    /// hold (a path separator among them) becomes "_", so no level name can write outside the folder.</summary>
    public static string FileName(string prefix, string levelName)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var name = new StringBuilder(prefix.Length + levelName.Length + 4).Append(prefix);
        foreach (char c in levelName)
        {
            if (c == '.') continue;
            name.Append(c is '/' or '\\' || char.IsControl(c) || Array.IndexOf(invalid, c) >= 0 ? '_' : c);
        }
        return name.Append(".xml").ToString();
    }
}
