using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;
using PointTales.Game.Children;
using PointTales.Game.Content;
using PointTales.Game.Shell;

namespace PointTales.Game.Scenes;

/// <summary>
/// "Who is playing?": the meadow, the question at the top (spoken), and one big card per child
/// in the colour they picked, with their own dressed point and their name (or "the purple
/// point"), then a "+" card for a new child. Up to five cards a row; with many children the
/// cards get smaller, never below a child's touch size.
/// </summary>
public static class WhoIsPlayingScene
{
    public const string TextFile = NamePage.TextFile;
    /// <summary>The most children one page shows; beyond it the "+" makes way.</summary>
    public const int MaxCards = 18;
    public const float MinCard = 170f;
    const float GridTop = 230f, GridBottom = 1050f;

    public static void Build(Scene scene)
    {
        var session = scene.Session;
        var services = Services.Of(session);
        Bilingual Words(string id) => services.Content?.Label(TextFile, id) ?? new Bilingual("", "");
        bool english = Progress.English(session.Prefs);
        var players = Players.Of(session);
        players.Refresh(session);

        MenuBackdrop.Build(scene);
        var audio = scene.CreateObject("Who Audio");
        var voice = audio.AddComponent<AudioSource>();
        ButtonClickSound.Attach(audio, services.Sound("click"));

        var canvas = Ui.Canvas(scene, "Canvas");
        var who = canvas.AddComponent<UI_Who_Is_Playing>();
        who.voice = voice;
        who.question = services.Content?.Voice(TextFile, "who", english);

        var top = new Vector2(0.5f, 1f);
        var title = Ui.Rect(canvas, "Title", top, new Vector2(0, -40), new Vector2(1400, 170), top);
        Ui.Plate(title, Ui.Paper.WithAlpha(0f), 40);
        var (ts, tm) = Ui.TranslatedLabel(title, "Question", Words("title"), 110, Ui.Palette[11], 6f);
        ts.Bold = tm.Bold = true;
        tm.OutlineColor = Color.Hex("#8D4A00");
        title.AddComponent<Engine.UI.Button>().AddListener(who.UI_Say);

        var children = players.Known.Take(MaxCards).ToList();
        bool plus = players.Folders != null && players.Known.Count < MaxCards;
        int count = children.Count + (plus ? 1 : 0);
        int cols = count <= 5 ? Math.Max(1, count) : count <= 10 ? 5 : 6;
        int rows = (count + cols - 1) / cols;
        // The cards share the screen under the title (from 230 to 1050 below the top).
        float gap = rows <= 1 ? 48 : 32, room = (GridBottom - GridTop - (rows - 1) * gap) / rows;
        float w = MathF.Max(MinCard, MathF.Min(rows <= 1 ? 310 : rows == 2 ? 270 : 220, room / 1.2f)), h = w * 1.2f;
        float gridH = rows * h + (rows - 1) * gap, topY = -(GridTop + GridBottom) * 0.5f + gridH * 0.5f;
        Vector2 At(int i)
        {
            int r = i / cols, c = i % cols;
            int inRow = Math.Min(cols, count - r * cols);
            float rowW = inRow * w + (inRow - 1) * gap;
            return new Vector2(-rowW * 0.5f + w * 0.5f + c * (w + gap), topY - r * (h + gap) - h * 0.5f);
        }

        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var card = ChildCard.Build(canvas, "Child " + child.Id, At(i), new Vector2(w, h), child,
                players.StoreOf(session, child), Words("colour" + Digits.Plain(child.Colour)));
            card.AddListener(() => who.UI_Choose(child));
        }
        if (plus)
        {
            var add = Ui.Card(canvas, "Button_Add", new Vector2(0.5f, 1f), At(children.Count), new Vector2(w, h), Ui.Paper.WithAlpha(0.92f), 44, new Vector2(0.5f, 0.5f));
            // A big green plus of two round bars.
            foreach (var bar in new[] { new Vector2(w * 0.5f, w * 0.13f), new Vector2(w * 0.13f, w * 0.5f) })
                Ui.Plate(Ui.Rect(add, "Plus", new Vector2(0.5f, 0.5f), Vector2.Zero, bar), Ui.Palette[3], w * 0.065f, catchesHits: false);
            add.AddComponent<Engine.UI.Button>().AddListener(who.UI_Add);
        }
        who.namePage = NamePage.Build(canvas, Words("new_child"));
    }
}
