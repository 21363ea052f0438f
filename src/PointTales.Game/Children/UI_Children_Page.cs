/*
 * Lists the known children in pages of rows and carries out a grown-up's renaming and removing.
 * Open and every finished change go through Rebuild, which reads the folders again and makes all
 * rows anew, so the rows show what is on disk. Removing is a small state machine held in _removing
 * and asked: UI_Remove starts it, UI_Yes moves it on and UI_No clears it.
 */
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;

namespace PointTales.Game.Children;

/// <summary>
/// The page for grown-ups with every child's progress, read from each child's own store when
/// the page opens. Renaming opens the name page; removing asks twice, then moves the child's
/// folder aside (nothing is deleted). Removing the child who is playing goes back to "Who is
/// playing?".
/// </summary>
public class UI_Children_Page : Behaviour
{
    public GameObject rowsHolder;
    public InfoCardPages pager;
    public NameTyping namePage;
    public GameObject askPage;
    public Text askText;
    public Func<string, Bilingual> words = _ => new Bilingual("", "");
    /// <summary>
    /// Which question is showing: 0 for none, 1 for the first, 2 for the second.
    /// </summary>
    public int asked;
    public const int RowsPerPage = 4;
    Child _removing;

    public void Open()
    {
        GameObject.SetActive(true);
        askPage?.SetActive(false);
        Rebuild();
    }

    public void UI_Close() => GameObject.SetActive(false);

    public void Rebuild()
    {
        var players = Players.Of(Session);
        players.Refresh(Session);
        // Goes over a copy of the list, so destroying a row cannot disturb the loop.
        foreach (var old in rowsHolder.Transform.Children.ToList()) GameObject.Destroy(old.GameObject);
        bool english = Progress.English(Prefs);
        var pages = new List<GameObject>();
        for (int i = 0; i < players.Known.Count; i++)
        {
            // A new page starts at every fourth child: with six children, i = 0 and i = 4 open
            // pages, and i = 5 lands in the second row of page two.
            if (i % RowsPerPage == 0) pages.Add(Ui.Fill(rowsHolder, "Rows " + Digits.Plain(pages.Count + 1)));
            var child = players.Known[i];
            ChildRow.Build(pages[^1], new System.Numerics.Vector2(0, -(i % RowsPerPage) * (ChildRow.Height + 20)), child, players.StoreOf(Session, child),
                players.Folders?.LastPlayed(child), words, english, this);
        }
        // The pager gets at least one page even when nobody is known.
        if (pages.Count == 0)
        {
            var none = Ui.Fill(rowsHolder, "No Children");
            Ui.Label(none, words("no_children").Pick(english), 48, Ui.Ink.WithAlpha(0.7f));
            pages.Add(none);
        }
        if (pager == null) return;
        pager.pages = pages.ToArray();
        pager.Show(0);
    }

    /// <summary>
    /// The change runs only from the name page's green button or Enter; cancelling leaves the child
    /// as they were.
    /// </summary>
    public void UI_Rename(Child child) =>
        namePage?.Open(child.Name, child.Colour, (name, colour) => Change(child, name, colour));

    void Change(Child child, string name, int colour)
    {
        var players = Players.Of(Session);
        try { players.Folders?.Change(child, name, colour); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Child {child.Id} cannot be renamed ({e.Message}).");
        }
        // Runs after a failed change as well, so the rows return to what the folders hold.
        Rebuild();
    }

    /// <summary>The first press asks; the second question asks again; only the second yes removes.</summary>
    public void UI_Remove(Child child)
    {
        _removing = child;
        asked = 1;
        Ask("remove_question");
    }

    public void UI_Yes()
    {
        if (_removing == null) return;
        if (asked == 1) { asked = 2; Ask("remove_again"); return; }
        // Kept in a local because UI_No, which hides the question, clears _removing.
        var child = _removing;
        UI_No();
        var players = Players.Of(Session);
        try
        {
            string aside = players.Folders?.Remove(child, DateTime.Now);
            Log.Info($"Child {child.Id} was removed; their folder is kept as \"{aside}\".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Child {child.Id}'s folder cannot be moved aside ({e.Message}); the child stays.");
        }
        if (players.Playing?.Id == child.Id)
        {
            players.Playing = null;
            // The session lets go of the removed child's store before the scene changes, so later
            // writes stay in memory instead of going to that store.
            Session.UseStore(Engine.Storage.PreferenceStore.InMemory(), players.Folders?.Root);
            Session.Scenes.Load(SceneList.WhoIsPlaying);
            return;
        }
        Rebuild();
    }

    public void UI_No()
    {
        _removing = null;
        asked = 0;
        askPage?.SetActive(false);
    }

    /// <summary>
    /// Needs _removing set first, as the question's text is a format string that takes that child's
    /// name.
    /// </summary>
    void Ask(string id)
    {
        bool english = Progress.English(Prefs);
        var name = _removing.Shown(words("colour" + Digits.Plain(_removing.Colour)), english);
        if (askText != null) askText.Content = string.Format(words(id).Pick(english), name);
        askPage?.SetActive(true);
    }
}
