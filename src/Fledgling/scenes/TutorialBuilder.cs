using System.Numerics;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Platform;

namespace Fledgling.Scenes;

/// <summary>
/// The tutorial overlay of levels 1 to 4: the dark cover over the board (the overlay's own renderer), the arrow
/// over the pair to swap (its child 0) and the instruction panel on the screen with its seven pictures.
/// </summary>
internal static class TutorialBuilder
{
    // In front of the board's pieces and cells (z 0), behind what the overlay lifts (-6.1 and nearer).
    const float CoverZ = -6f;

    static readonly Color Ink = Color.FromRgb(0x5A3A1A);
    static readonly Color ArrowTint = new(1f, 0.85f, 0.25f, 1f);

    /// <summary>Builds the overlay on the levels that have one; nothing on the others.</summary>
    public static Help? Build(Transform canvas, int level)
    {
        if (level < 1 || level > 4) return null;
        var go = new GameObject("Help");
        go.Transform.LocalPosition = new Vector3(0f, 0f, CoverZ);
        var cover = go.AddComponent<SpriteRenderer>();
        cover.Sprite = Sprite.Get("white");
        cover.Size = new Vector2(40f, 40f);
        cover.Color = new Color(0f, 0f, 0f, 0.62f);
        cover.Unclipped = true;
        cover.Enabled = false;
        BuildGuide(go.Transform);
        var help = go.AddComponent<Help>();
        help.Panel = BuildPanel(canvas, help.PanelSprites);
        return help;
    }

    /// <summary>A pulsing arrow laid over the pair, turned by the overlay to point the way of the swap.</summary>
    static void BuildGuide(Transform overlay)
    {
        var guide = SceneKit.WorldSprite(overlay, "Guide", "icon_next", Vector3.Zero);
        guide.Size = new Vector2(0.5f, 0.5f);
        guide.Color = ArrowTint;
        guide.Unclipped = true;
        var pulse = new AnimationClip { Length = 0.8f, Loop = true };
        pulse.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 0.85f), (0.4f, 1.15f), (0.8f, 0.85f)));
        pulse.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 0.85f), (0.4f, 1.15f), (0.8f, 0.85f)));
        var player = guide.GameObject.AddComponent<ClipPlayer>();
        player.AddClip(pulse, "pulse");
        player.DefaultClip = "pulse";
        player.Play();
        guide.GameObject.SetActive(false);
    }

    /// <summary>The panel under the board; each picture is a small diagram with two lines of text.</summary>
    static GameObject BuildPanel(Transform canvas, GameObject?[] pictures)
    {
        var panel = SceneKit.Image(canvas, "TutorialPanel", "popup_panel", new Vector2(0f, -318f), new Vector2(440f, 220f));
        // Parts sit on a grid of 44 x 38 canvas units around the diagram's middle; row -1 is the top.
        pictures[0] = Picture(panel.Transform, "Swap", "Drag a jewel onto its neighbour\nto line up three of a colour!",
            ("jewel_2", -4, -1), ("jewel_2", -3, -1), ("jewel_4", -2, -1), ("jewel_2", -2, 0), ("swap_v", -1, -0.5f),
            ("next", 0.5f, -0.5f), ("jewel_2", 2, -0.5f), ("jewel_2", 3, -0.5f), ("jewel_2", 4, -0.5f));
        pictures[1] = Picture(panel.Transform, "Four", "Line up four jewels and\na power jewel stays behind!",
            ("jewel_0", -3.5f, 0), ("jewel_0", -2.5f, 0), ("jewel_0", -1.5f, 0), ("jewel_0", -0.5f, 0),
            ("next", 1, 0), ("boom_0", 2.5f, 0));
        pictures[2] = Picture(panel.Transform, "Five", "Five in a line leave\na lightning jewel!",
            ("jewel_4", -4, 0), ("jewel_4", -3, 0), ("jewel_4", -2, 0), ("jewel_4", -1, 0), ("jewel_4", 0, 0),
            ("next", 1.5f, 0), ("lighting_4", 3, 0));
        pictures[3] = Picture(panel.Transform, "Corner", "Two lines of three that meet\nmake a magic jewel!",
            ("jewel_5", -3, -1), ("jewel_5", -3, 0), ("jewel_5", -3, 1), ("jewel_5", -2, 1), ("jewel_5", -1, 1),
            ("next", 0.5f, 0), ("jewel_magic", 2, 0));
        pictures[4] = Picture(panel.Transform, "Climb", "Every swap lifts the birds a row.\nSave them before they reach the top!",
            ("jewel_0", -1.5f, -1), ("jewel_2", -1.5f, 0), ("bird_3", -1.5f, 1), ("up", -0.5f, 0.5f),
            ("next", 0.5f, 0), ("jewel_0", 2, -1), ("bird_3", 2, 0), ("jewel_2", 2, 1));
        pictures[5] = Picture(panel.Transform, "Rescue", "Line a bird up with jewels\nof its colour to rescue it!",
            ("jewel_1", -3.5f, 0.5f), ("bird_1", -2.5f, 0.5f), ("jewel_1", -1.5f, 0.5f),
            ("next", 0, 0.5f), ("bird_1", 2, -1), ("up", 2, 0.2f));
        pictures[6] = Picture(panel.Transform, "Magic", "Swap the magic jewel to clear\nevery jewel of that colour!",
            ("jewel_magic", -4, 0), ("swap_h", -3, 0), ("jewel_2", -2, 0), ("next", -0.5f, 0),
            ("jewel_2~", 1.5f, -0.5f), ("jewel_2~", 2.5f, 0.5f), ("jewel_2~", 3.5f, -0.5f));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// A diagram of parts, each a sprite name (ending in "~" when drawn faded, as cleared) or one of the signs
    /// "next", "up", "swap_v" and "swap_h", at a place on the grid; the label's lines go underneath.
    /// </summary>
    static GameObject Picture(Transform panel, string name, string label, params (string Part, float Col, float Row)[] parts)
    {
        var picture = new GameObject(name, panel);
        foreach (var (part, col, row) in parts)
        {
            var at = new Vector2(col * 44f, 34f - row * 38f);
            switch (part)
            {
                case "next": Arrow(picture.Transform, at, 0f, 1f); break;
                case "up": Arrow(picture.Transform, at, 90f, 0.8f); break;
                case "swap_v":
                    Arrow(picture.Transform, at + new Vector2(-9f, 0f), 90f, 0.6f);
                    Arrow(picture.Transform, at + new Vector2(9f, 0f), -90f, 0.6f);
                    break;
                case "swap_h":
                    Arrow(picture.Transform, at + new Vector2(0f, 9f), 0f, 0.6f);
                    Arrow(picture.Transform, at + new Vector2(0f, -9f), 180f, 0.6f);
                    break;
                default:
                    bool faded = part.EndsWith('~');
                    string sprite = faded ? part[..^1] : part;
                    var image = SceneKit.Image(picture.Transform, sprite, sprite, at, Fit(Sprite.Get(sprite), 38f));
                    if (faded) image.Color = Color.White.WithAlpha(0.3f);
                    break;
            }
        }
        var lines = label.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var text = SceneKit.Text(picture.Transform, "Label" + i, lines[i], new Vector2(0f, -52f - 27f * i), 21f, Ink);
            text.Bold = true;
            text.Size = new Vector2(410f, 28f);
        }
        picture.SetActive(false);
        return picture;
    }

    static void Arrow(Transform parent, Vector2 at, float angle, float scale)
    {
        var arrow = SceneKit.Image(parent, "Arrow", "icon_next", at, new Vector2(36f, 36f) * scale);
        arrow.Color = new Color(0.95f, 0.55f, 0.1f, 1f);
        arrow.Transform.LocalEulerAngles.Z = angle;
    }

    static Vector2 Fit(Sprite sprite, float size)
    {
        float scale = size / MathF.Max(sprite.Width, sprite.Height);
        return new Vector2(sprite.Width * scale, sprite.Height * scale);
    }
}
