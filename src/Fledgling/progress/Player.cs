using System.Globalization;

namespace Fledgling.Progress;

/// <summary>The progress record of one level.</summary>
public sealed class Player
{
    public int Level;
    public string Name = "";
    public bool Locked;
    public int Stars;
    public int HightScore;
    public int Background;

    /// <summary>The four stored fields, each followed by a comma.</summary>
    public string ToSaveString() =>
        (Locked ? "True" : "False") + "," + Stars.ToString(CultureInfo.InvariantCulture) + ","
        + HightScore.ToString(CultureInfo.InvariantCulture) + "," + Background.ToString(CultureInfo.InvariantCulture) + ",";
}
