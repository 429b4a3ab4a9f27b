using System.Globalization;
using System.Text;
using Fledgling.Board;
using Fledgling.Platform;

namespace Fledgling.Progress;

/// <summary>Reads and writes the progress text of the 48 levels under the key "DATA".</summary>
public sealed class PlayerUtils
{
    public string KEY_DATA = "DATA";
    /// <summary>Where a progress text that could not be read is kept.</summary>
    public const string KEY_UNREADABLE = "DATA_UNREADABLE";
    public string data = "";
    public string[] dataSplit = Array.Empty<string>();
    public Player? p;

    /// <summary>Background picture of a level in the default progress.</summary>
    public static int DefaultBackground(int level) => level switch
    {
        <= 23 => 0,
        <= 34 => 1,
        <= 47 => 2,
        _ => 1,
    };

    /// <summary>The progress of a first run: level 1 open, the rest locked, nothing won yet.</summary>
    public static List<Player> DefaultList()
    {
        var list = new List<Player>(Valuables.MaxLevel);
        for (int level = 1; level <= Valuables.MaxLevel; level++)
            list.Add(new Player { Level = level, Name = level.ToString(CultureInfo.InvariantCulture), Locked = level != 1, Background = DefaultBackground(level) });
        return list;
    }

    public static string DefaultText()
    {
        var sb = new StringBuilder();
        foreach (var record in DefaultList()) sb.Append(record.ToSaveString());
        return sb.ToString();
    }

    public void Save(List<Player> Maps)
    {
        PlayerPrefs.DeleteKey(KEY_DATA);
        var sb = new StringBuilder(data);
        foreach (var record in Maps) sb.Append(record.ToSaveString());
        data = sb.ToString();
        PlayerPrefs.SetString(KEY_DATA, data);
    }

    /// <summary>
    /// The 48 records of the stored text. A text that cannot be read (too few fields, or a field that
    /// does not parse) is reported and read as the default progress, so the game stays playable; the
    /// stored text is kept under <see cref="KEY_UNREADABLE"/>.
    /// </summary>
    public List<Player> Load()
    {
        // Nothing stored yet is the first run's progress, not a damaged text.
        if (!PlayerPrefs.HasKey(KEY_DATA)) return DefaultList();
        data = PlayerPrefs.GetString(KEY_DATA);
        dataSplit = data.Split(',');
        var list = new List<Player>(Valuables.MaxLevel);
        for (int k = 0; k < Valuables.MaxLevel; k++)
        {
            int at = 4 * k;
            if (at + 3 >= dataSplit.Length || !bool.TryParse(dataSplit[at].Trim(), out bool locked)
                || !TryInt(dataSplit[at + 1], out int stars) || !TryInt(dataSplit[at + 2], out int best) || !TryInt(dataSplit[at + 3], out int background))
            {
                // The text is kept under a key of its own, so the next save cannot lose it; a store that never
                // writes (a second instance) keeps nothing, and the file keeps the text as it is.
                PlayerPrefs.SetString(KEY_UNREADABLE, data);
                string kept = GameEngine.Current.Store.Writable ? "the stored text is kept as \"" + KEY_UNREADABLE + "\"" : "the stored text is left as it is";
                Log.Error("stored progress is unreadable at level " + (k + 1) + "; showing the default progress (" + kept + ")");
                return DefaultList();
            }
            // A hand-edited value outside its range is brought into it: the map shows 0 to 3 stars and three backgrounds.
            p = new Player
            {
                Level = k + 1, Name = (k + 1).ToString(CultureInfo.InvariantCulture), Locked = locked,
                Stars = Math.Clamp(stars, 0, 3), HightScore = Math.Max(0, best), Background = Math.Clamp(background, 0, 2),
            };
            list.Add(p);
        }
        return list;
    }

    static bool TryInt(string text, out int value) => int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public void Update(Player player)
    {
        var list = DataLoader.MyData;
        if (player.Level - 1 < list.Count) list[player.Level - 1] = player;
        Save(list);
    }
}
