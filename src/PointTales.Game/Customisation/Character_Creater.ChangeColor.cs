using PointTales.Engine.Core;
using PointTales.Engine.Storage;
using PointTales.Game.Shell;

namespace PointTales.Game.Customisation;

public partial class Character_Creater
{
    /// <summary>The colour step: the next unlocked colour after the current one, round the
    /// twelve; the current colour is tried last, so a single unlocked colour stays.</summary>
    public sealed class ChangeColor
    {
        readonly PreferenceStore _prefs;
        public int clr_No;

        public ChangeColor(PreferenceStore prefs) { _prefs = prefs; }

        public void Change_Color(int itmNo, GameObject[] items, string prefName, int itm_Color_No)
        {
            var item = items[itmNo];
            for (int c = 0; c < ColourChildren; c++) item.Child(c)?.SetActive(false);
            clr_No = itm_Color_No;
            int current = Math.Clamp(itm_Color_No, 0, ColourChildren - 1);
            for (int step = 1; step <= ColourChildren; step++)
            {
                int c = (current + step) % ColourChildren;
                if (_prefs.GetInt(Keys.WareColour(prefName, itmNo, c)) != 1) continue;
                item.Child(c)?.SetActive(true);
                clr_No = c;
                return;
            }
        }
    }
}
