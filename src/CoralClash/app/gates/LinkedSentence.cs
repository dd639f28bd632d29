using System.Numerics;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// A sentence laid out from pieces: plain words wrap line by line, and each link phrase is a button of its own (bold,
/// underlined, in the link colour) that is never split across lines, so the pointer and the focus ring both reach
/// it. Lines are centred in the given width. The pieces are measured with the world's font metrics, so the layout
/// headless is the layout of the window.
/// </summary>
public static class LinkedSentence
{
    /// <summary>The colour of a link phrase.</summary>
    public static readonly Color LinkColor = Color.FromHex("#FFC83D");

    /// <summary>
    /// Lays <paramref name="runs"/> out under <paramref name="parent"/> (a node <paramref name="width"/> wide, lines
    /// from its top); <paramref name="onLink"/> runs with a link's address when its phrase is pressed. Returns the link
    /// buttons in order.
    /// </summary>
    public static List<Button> Build(UiNode parent, float width, float fontSize, IReadOnlyList<SentenceRun> runs, Action<SentenceRun> onLink)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(onLink);
        var metrics = parent.Builder.EventSystem.FontMetrics;
        string? font = parent.Builder.Theme.Font;
        float lineHeight = fontSize * 1.5f;
        float space = Measure(" ", font, fontSize, metrics);
        // First the pieces of each line (plain text gathered, each link whole), then their places.
        var lines = new List<List<(string Text, SentenceRun? Link, float Width)>> { new() };
        float used = 0f;
        void Put(string text, SentenceRun? link)
        {
            float w = Measure(text, font, fontSize, metrics) + (link != null ? fontSize * 0.2f : 0f);
            var line = lines[^1];
            float gap = line.Count > 0 ? space : 0f;
            if (line.Count > 0 && used + gap + w > width)
            {
                line = new List<(string, SentenceRun?, float)>();
                lines.Add(line);
                used = 0f;
                gap = 0f;
            }
            // Plain words next to plain words join one label.
            if (link == null && line.Count > 0 && line[^1].Link == null)
            {
                var last = line[^1];
                string joined = last.Text + " " + text;
                float jw = Measure(joined, font, fontSize, metrics);
                used += jw - last.Width;
                line[^1] = (joined, null, jw);
                return;
            }
            line.Add((text, link, w));
            used += gap + w;
        }
        foreach (var run in runs)
        {
            if (run.IsLink) Put(run.Text.Trim(), run);
            else foreach (string word in run.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Put(word, null);
        }

        var links = new List<Button>();
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float total = 0f;
            for (int i = 0; i < line.Count; i++) total += line[i].Width + (i > 0 ? space : 0f);
            float x = -total / 2f;
            float y = l * lineHeight;
            for (int i = 0; i < line.Count; i++)
            {
                var (text, link, w) = line[i];
                if (i > 0) x += space;
                var at = new Vector2(x + w / 2f, y);
                if (link == null) Plain(parent, "Text" + l + "_" + i, text, fontSize, at, w, lineHeight);
                else links.Add(Link(parent, text, link.Value, fontSize, at, w, lineHeight, onLink));
                x += w;
            }
        }
        parent.Height(lines.Count * lineHeight);
        return links;
    }

    private static float Measure(string s, string? font, float size, IFontMetrics metrics)
    {
        float w = 0f;
        int replacement = metrics.ReplacementGlyph(font);
        foreach (var rune in s.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 0x20) continue;
            w += metrics.Advance(font, metrics.HasGlyph(font, cp) ? cp : replacement, size);
        }
        return w;
    }

    private static void Plain(UiNode parent, string name, string text, float fontSize, Vector2 at, float w, float h)
    {
        var label = parent.Label(name, text, fontSize).Anchor(AnchorPreset.TopCenter).Pivot(0.5f, 0f).Pos(at.X, at.Y).Size(w + 4f, h).Get<Text>();
        label.Overflow = TextOverflow.Shrink;
        label.OutlineWidth = 0f;
        label.Color = Color.White;
    }

    private static Button Link(UiNode parent, string text, SentenceRun link, float fontSize, Vector2 at, float w, float h, Action<SentenceRun> onLink)
    {
        var node = parent.Empty(text.Replace(' ', '_')).Anchor(AnchorPreset.TopCenter).Pivot(0.5f, 0f).Pos(at.X, at.Y).Size(w + 8f, h);
        var hit = node.GameObject.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0f);
        var button = node.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => onLink(link));
        node.FocusRing(8f);
        var label = node.Label("Label", text, fontSize).Fill().Get<Text>();
        label.Overflow = TextOverflow.Shrink;
        label.Color = LinkColor;
        // The game's font has one weight; a dark rim makes the phrase read bold beside the plain words.
        label.OutlineColor = Color.FromHex("#13294B");
        label.OutlineWidth = 2.5f;
        node.Image("Underline", null, LinkColor, preserveAspect: false).Anchor(AnchorPreset.BottomCenter).Pos(0f, -h * 0.12f).Size(w, 3f);
        return button;
    }
}
