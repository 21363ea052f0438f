using PointTales.Engine.Core;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell;

/// <summary>Turns the pages of the card for grown-ups: one page shows at a time, the arrows step
/// back and on (each is hidden where there is nothing to step to), and the counter says where
/// the reader is. The card opens on its first page.</summary>
public class InfoCardPages : Behaviour
{
    public GameObject[] pages;
    public GameObject backButton, nextButton;
    public Text counter;
    public int page;

    protected override void OnEnable() => Show(0);

    public void UI_Next() => Show(page + 1);

    public void UI_Back() => Show(page - 1);

    public void Show(int n)
    {
        if (pages == null || pages.Length == 0) return;
        page = Math.Clamp(n, 0, pages.Length - 1);
        for (int i = 0; i < pages.Length; i++) pages[i]?.SetActive(i == page);
        backButton?.SetActive(page > 0);
        nextButton?.SetActive(page < pages.Length - 1);
        if (counter != null) counter.Content = Digits.Plain(page + 1) + " / " + Digits.Plain(pages.Length);
    }
}
