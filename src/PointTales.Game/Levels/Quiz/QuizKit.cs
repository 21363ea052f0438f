using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Levels.Quiz;

/// <summary>One big answer button: its face, its picture, and its words with their shadow copy.</summary>
public sealed record AnswerButtonParts(Button Button, Image Face, Image Icon, Text Text, Text Shadow);

/// <summary>
/// The answer panel of the quiz levels, made for children who cannot read yet: a light card,
/// a question line, and big rounded buttons that each carry a picture (a tick, a cross, a sign)
/// and, beside it, the word for grown-ups and early readers.
/// </summary>
public static class QuizKit
{
    public static readonly Color CardFace = Color.Hex("#FFF8E1");
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>Button looks are painted once per run and shared by every visit.</summary>
    static readonly Dictionary<(string, Color, int, int), Sprite> Looks = new();

    /// <summary>The question line: dark words on the card, wrapping over two lines when long.</summary>
    public static Text QuestionLine(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize = 60f)
    {
        var go = Ui.Rect(parent, name, Centre, position, size);
        var t = Ui.Label(go, "", fontSize, Ui.Ink);
        t.Bold = true;
        return t;
    }

    /// <summary>
    /// A big answer button centred at <paramref name="position"/>. With a label the picture sits on
    /// the left (<paramref name="iconAspect"/> wide for each unit high) and the words fill the rest;
    /// without one the picture fills the button.
    /// </summary>
    public static AnswerButtonParts AnswerButton(GameObject parent, string name, Vector2 position, Vector2 size,
        Color face, Sprite icon, Action onClick, float fontSize = 64f, bool label = true, float iconAspect = 1f)
    {
        var go = Ui.Rect(parent, name, Centre, position, size);
        var plate = Ui.Plate(go, face, MathF.Min(size.Y * 0.5f, 56f));
        Image picture = null;
        float iconSize = label ? size.Y * 0.7f : MathF.Min(size.X * 0.85f / iconAspect, size.Y * 0.8f);
        if (icon != null)
        {
            var ic = label
                ? Ui.Rect(go, "Icon", new Vector2(0f, 0.5f), new Vector2(size.Y * 0.18f, 0), new Vector2(iconSize * iconAspect, iconSize), new Vector2(0f, 0.5f))
                : Ui.Rect(go, "Icon", Centre, Vector2.Zero, new Vector2(iconSize * iconAspect, iconSize));
            picture = Ui.Picture(ic, icon);
        }
        Text text = null, shadow = null;
        if (label)
        {
            var words = go.CreateChild("Label");
            float left = icon != null ? size.Y * 0.18f + iconSize * iconAspect : 16f;
            words.AddComponent<RectTransform>().Stretch(left, 8f, 20f, 8f);
            (shadow, text) = Ui.ShadowLabel(words, "Words", "", fontSize, Ui.Paper, 3f);
            text.Bold = shadow.Bold = true;
            text.OutlineColor = face.Scaled(0.6f);
        }
        var b = go.AddComponent<Button>();
        if (onClick != null) b.AddListener(onClick);
        return new AnswerButtonParts(b, plate, picture, text, shadow);
    }

    /// <summary>Writes a button's words (and their shadow copy).</summary>
    public static void SetWords(AnswerButtonParts button, string words)
    {
        if (button.Text != null) button.Text.Content = words;
        if (button.Shadow != null) button.Shadow.Content = words;
    }

    /// <summary>
    /// A button face as a picture (the looks a verdict swaps: right, wrong, neutral): a rounded
    /// plate in <paramref name="face"/> with a light rim and a soft shadow, painted at the
    /// button's own shape so it stretches onto it without distortion.
    /// </summary>
    public static Sprite Look(string name, Color face, int width = 820, int height = 190)
    {
        lock (Looks)
            if (Looks.TryGetValue((name, face, width, height), out var kept)) return kept;
        var img = new Engine.Rendering.Image(width, height, name);
        var p = new Painter(img);
        float r = MathF.Min(height * 0.45f, 60f);
        p.ShadowRoundedRect(10, 16, width - 20, height - 22, r, 8, Ui.Shadow.WithAlpha(0.3f));
        p.FillRoundedRect(6, 4, width - 12, height - 16, r, Color.Lerp(face, Color.White, 0.7f));
        p.FillRoundedRect(14, 12, width - 28, height - 32, r - 8, face);
        var sprite = Sprite.From(img);
        lock (Looks) Looks[(name, face, width, height)] = sprite;
        return sprite;
    }
}
