using PointTales.Engine.Core;
using PointTales.Engine.Storage;
using PointTales.Game.Shell;

namespace PointTales.Game.Customisation;

public partial class Character_Creater
{
    /// <summary>
    /// The item step: the next (or previous) item of a category that is unlocked in at least one
    /// colour, shown in its lowest unlocked colour; past the end it lands on item 0. An unlock
    /// counts only when its key holds exactly 1.
    /// </summary>
    public sealed class NextPrev
    {
        readonly PreferenceStore _prefs;
        public int itNo;
        public int it_Clr;

        public NextPrev(PreferenceStore prefs) { _prefs = prefs; }

        public void Next_Prev_Item_Method(bool next_or_prev, int itmNo, GameObject[] items, string prefName, int itm_Color_No)
        {
            foreach (var item in items)
            {
                for (int c = 0; c < ColourChildren; c++) item.Child(c)?.SetActive(false);
                item.SetActive(false);
            }
            int last = items.Length - 1;
            int found = -1, colour = 0;
            if (next_or_prev)
            {
                for (int k = itmNo >= last || itmNo < 0 ? 0 : itmNo + 1; k <= last && found < 0; k++)
                    if (Qualifies(prefName, k, out colour)) found = k;
            }
            else
            {
                for (int k = itmNo <= 0 || itmNo > last ? last : itmNo - 1; k >= 1 && found < 0; k--)
                    if (Qualifies(prefName, k, out colour)) found = k;
            }
            if (found < 0) { found = 0; colour = 0; }
            items[found].SetActive(true);
            items[found].Child(colour)?.SetActive(true);
            itNo = found;
            it_Clr = colour;
        }

        bool Qualifies(string prefName, int k, out int colour)
        {
            colour = 0;
            if (_prefs.GetInt(Keys.Ware(prefName, k)) != 1) return false;
            for (int c = 0; c < ColourChildren; c++)
                if (_prefs.GetInt(Keys.WareColour(prefName, k, c)) == 1) { colour = c; return true; }
            return false;
        }
    }
}
