using System.Globalization;
using System.Numerics;
using System.Text;
using Fledgling.Board;
using Fledgling.Platform;
using Fledgling.Progress;

namespace Fledgling.Scenes;

/// <summary>The map's notice that a level could not start: its number, the reason read from its level file, and OK.</summary>
internal static class RefusedLevelPopupBuilder
{
    /// <summary>Characters per line of the reason at its size, so the longest reason stays inside the box.</summary>
    const int ReasonLineLength = 30;

    public static RefusedLevelPopup Build(Transform canvas, CameraMovement camera)
    {
        var holder = new GameObject("RefusedLevel", canvas);
        var notice = holder.AddComponent<RefusedLevelPopup>();
        var (root, box) = PopupKit.Popup(holder.Transform, "RefusedLevelPopup", "popup_panel", new Vector2(400f, 440f));
        notice.Ribbon = PopupKit.Ribbon(box, "Level", new Vector2(0f, 200f));
        notice.Title = PopupKit.Line(box, "RefusedTitle", "This level cannot be played", new Vector2(0f, 130f), 26f, PopupKit.Brown, bold: true);
        notice.Reason = PopupKit.Line(box, "RefusedReason", "", new Vector2(0f, 10f), 20f, PopupKit.Brown);
        notice.Reason.Size = new Vector2(350f, 190f);
        PopupKit.WideButton(box, "RefusedOK", "button_green", "OK", new Vector2(0f, -160f), notice.Close, new Vector2(200f, 64f));
        notice.Root = root;
        notice.Camera = camera;
        return notice;
    }

    /// <summary>The reason cut at spaces into lines of at most <paramref name="width"/> characters (a longer word is cut too).</summary>
    public static string Wrap(string text, int width = ReasonLineLength)
    {
        var sb = new StringBuilder(text.Length + 8);
        int lineLength = 0;
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < words.Length; i++)
        {
            string word = words[i];
            // A cell's place, "(1, 0)", reads as one word.
            if (word.StartsWith('(') && word.EndsWith(',') && i + 1 < words.Length && words[i + 1].EndsWith(')') && word.Length + words[i + 1].Length < 10)
                word += " " + words[++i];
            if (lineLength > 0 && lineLength + 1 + word.Length > width)
            {
                sb.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                sb.Append(' ');
                lineLength++;
            }
            // A word wider than a line (a token of junk) is cut, so nothing runs past the box.
            while (word.Length > width - lineLength)
            {
                sb.Append(word, 0, width - lineLength).Append('\n');
                word = word[(width - lineLength)..];
                lineLength = 0;
            }
            sb.Append(word);
            lineLength += word.Length;
        }
        return sb.ToString();
    }
}

/// <summary>
/// Shows the level the play scene refused, once the map is ready to take presses; the map stays in
/// <see cref="MapState.DELAY"/> meanwhile, so neither its level buttons nor its back key act behind it.
/// </summary>
internal sealed class RefusedLevelPopup : Behaviour
{
    public GameObject? Root;
    public TextLabel? Ribbon;
    public TextLabel? Title;
    public TextLabel? Reason;
    public CameraMovement? Camera;

    public bool Showing => Root != null && Root.ActiveSelf;

    protected override void Update()
    {
        if (Showing)
        {
            // The camera's own back key has already seen DELAY this frame (it was made first), so this one is ours.
            if (Input.BackPressed) Close();
            return;
        }
        if (!LevelRefusal.Pending || !DataLoader.enableclick || Camera == null || Camera.state != MapState.NOTHING) return;
        Show(LevelRefusal.Level, LevelRefusal.Reason);
        LevelRefusal.Clear();
    }

    void Show(int level, string reason)
    {
        if (Root == null) return;
        if (Ribbon != null) Ribbon.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        if (Reason != null) Reason.Text = RefusedLevelPopupBuilder.Wrap(reason);
        if (Camera != null) Camera.state = MapState.DELAY;
        Root.SetActive(true);
    }

    public void Close()
    {
        if (!Showing) return;
        Root!.SetActive(false);
        if (Camera != null && Camera.state == MapState.DELAY) Camera.state = MapState.NOTHING;
    }
}
