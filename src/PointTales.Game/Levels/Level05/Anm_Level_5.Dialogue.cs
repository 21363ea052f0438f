/*
 * Stages the conversation between the camera swoop of step 6 and the row building of step 23.
 * RunSteps calls Dialogue on each run, and each call there ties a step number to a speaker and a
 * start and end camera pose. Equal poses with a rate of 0 hold the camera still; differing ones
 * make it travel.
 */
using System.Numerics;

namespace PointTales.Game.Levels.Level05;

// Steps 7 to 22: orange, red, blue and the third purple point talk about lines.
public partial class Anm_Level_5
{
    /// <summary>
    /// The number in each name is the step that first uses the pose; Close17, with Turn17, also
    /// serves steps 18 and 19.
    /// </summary>
    static readonly Vector3 Close10 = new(2.820033f, 0.151163f, 299.2992f), Close11 = new(1.225537f, 0.1424177f, 301.3038f);
    static readonly Vector3 Close12 = new(1.64114f, 0.3335585f, 300.0062f), Close13 = new(1.515174f, 0.3731f, 298.157f);
    static readonly Vector3 Close15 = new(-0.0961628f, 0.0696733f, 297.8146f), Close16 = new(0.8204992f, 0.1252533f, 301.4001f);
    static readonly Vector3 Close17 = new(2.179002f, 0.08729553f, 297.9932f);
    static readonly Vector3 Turn17 = new(-0.9960001f, -46.822f, 0);

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    void Dialogue()
    {
        // The swoop of step 6 heads for this same pose, reaching it at 8.5 + 1 / 0.2 = 13.5 s, so
        // step 7 can carry on from there without a jump.
        var wide = DialoguePos;
        var wideRot = DialogueEuler;
        ActionBar(7, orange, wide, wide, wideRot, wideRot, 0f, false);
        ActionBar(8, purple3, wide, wide, wideRot, wideRot, 0f, false);
        ActionBar(9, blue, wide, wide, wideRot, wideRot, 0f, false);
        ActionBar(10, purple3, Close10, Close10, V(0.895f, -66.07301f, 0), V(0.895f, -66.07301f, 0), 0f, false);
        ActionBar(11, red, Close11, Close11, V(6.911f, -95.29501f, 0), V(6.911f, -95.29501f, 0), 0f, false);
        ActionBar(12, purple3, Close12, Close12, V(9.489f, -89.106f, 0), V(9.489f, -89.106f, 0), 0f, false);
        ActionBar(13, blue, Close13, Close13, V(6.911f, -53.182f, 0), V(6.911f, -53.182f, 0), 0f, false);
        ActionBar(14, purple3, V(4.048372f, 1.538533f, 299.5405f), V(1.69f, 0.79f, 299.9f),
            V(17.396f, -81.371f, 0), V(17.396f, -81.371f, 0), 0.1f, false);
        ActionBar(15, orange, Close15, Close15, V(8.114f, -59.37f, 0), V(8.114f, -59.37f, 0), 0f, true);
        ActionBar(16, red, Close16, Close16, V(4.161f, -101.139f, 0), V(4.161f, -101.139f, 0), 0f, true);
        // Steps 17 to 19 share one pose, so the view stays put while the speaker changes from blue
        // to purple3 and back.
        ActionBar(17, blue, Close17, Close17, Turn17, Turn17, 0f, true);
        ActionBar(18, purple3, Close17, Close17, Turn17, Turn17, 0f, false);
        ActionBar(19, blue, Close17, Close17, Turn17, Turn17, 0f, false);
        ActionBar(20, purple3, V(1.81f, 0.448f, 300), V(6.39f, 1.25f, 300),
            V(9.927f, -90.00001f, 0), V(9.927f, -90.00001f, 0), 0.05f, false);
        ActionBar(21, blue, V(0.8043003f, 0.8131911f, 298.0168f), V(5.02f, 3.7f, 292.64f),
            V(22.897f, -38.056f, 0), V(22.897f, -38.056f, 0), 0.05f, false);
        // Back to the wide pose, undoing the pull-back of step 21.
        ActionBar(22, purple3, wide, wide, wideRot, wideRot, 0f, false);
    }
}
