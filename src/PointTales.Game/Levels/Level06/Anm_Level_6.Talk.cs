/*
 * Holds the camera table of the conversation, one ActionBar call per step, in two runs that leave
 * out steps 9 to 11. Each row gives the step, the point it concerns, a start and end position, a
 * start and end rotation in degrees, and a rate. Rows with rate 0 repeat the same pose as start
 * and end, so a held shot must be edited in both places.
 */
using System.Numerics;

namespace PointTales.Game.Levels.Level06;

// The conversation: the camera cuts and glides between the talking points.
public partial class Anm_Level_6
{
    void Talk2To8()
    {
        ActionBar(2, purple2, V(-35.2486f, 1.615605f, 299.3945f), V(-35.2486f, 1.615605f, 299.3945f), V(18.085f, 82.198f, 0), V(18.085f, 82.198f, 0), 0f, false);
        ActionBar(3, hatty, V(-32.28793f, 0.658464f, 299.2914f), V(-32.28793f, 0.658464f, 299.2914f), V(12.412f, -84.361f, 0), V(12.412f, -84.361f, 0), 0f, false);
        ActionBar(4, purple2, V(-31.69945f, 0.5978886f, 299.8462f), V(-31.69945f, 0.5978886f, 299.8462f), V(16.71f, 82.713f, 0), V(16.71f, 82.713f, 0), 0f, false);
        ActionBar(5, hatty, V(-32.28793f, 0.658464f, 299.2914f), V(-29.8f, 1.21f, 299.05f), V(12.412f, -84.361f, 0), V(12.412f, -84.361f, 0), 0.1f, false);
        ActionBar(6, purple2, V(-32.00794f, 1.255425f, 297.7756f), V(-35.73552f, 3.676607f, 294.3582f), V(23.241f, 56.931f, 0), V(25.82f, 43.867f, 0), 0.05f, false);
        ActionBar(7, hatty, V(-31.9f, 0.71f, 299.76f), V(-22.79f, 2.62f, 300.36f), V(11.833f, -93.747f, 0), V(11.833f, -93.747f, 0), 0.075f, false);
        // The end pose is repeated as "step09-all" in FixedShots, so change the two together.
        ActionBar(8, blue, V(-30.28355f, 0.4437179f, 302.4041f), V(-36.48733f, 2.033122f, 296.8528f), V(6.74f, 129.467f, 0), V(12.241f, 52.737f, 0), 0.05f, false);
    }

    void Talk12To17()
    {
        ActionBar(12, hatty, V(-32.31352f, 0.1707238f, 299.4985f), V(-32.31352f, 0.1707238f, 299.4985f), V(2.443f, -100.654f, 0), V(2.443f, -100.654f, 0), 0f, false);
        ActionBar(13, hatty, V(-33.14119f, 0.6430411f, 297.8578f), V(-31.329f, 1.156f, 297.634f), V(15.678f, -82.95f, 0), V(15.678f, -82.95f, 0), 0.1f, false);
        ActionBar(14, red, V(-29.51076f, 0.3348322f, 297.6853f), V(-29.51076f, 0.3348322f, 297.6853f), V(10.694f, 63.018f, 0), V(10.694f, 63.018f, 0), 0f, false);
        ActionBar(15, orange, V(-29.97001f, 0.5605652f, 303.7605f), V(-29.97001f, 0.5605652f, 303.7605f), V(10.178f, -232.904f, 0), V(10.178f, -232.904f, 0), 0f, false);
        ActionBar(16, hatty, V(-32.44283f, 0.7275618f, 298.56f), V(-30.61f, 1.15f, 298.39f), V(12.928f, -84.737f, 0), V(12.928f, -84.737f, 0), 0.1f, false);
        // Ends on the pose that "step18-all" repeats in FixedShots. The yaws -196.016 and -255.317
        // lie 59.301 degrees apart as numbers; 104.683 would name the same end heading but lie
        // 300.699 away.
        ActionBar(17, hatty, V(-32.70698f, 3.23158f, 306.4891f), V(-39.56737f, 3.602806f, 302.4355f), V(26.164f, -196.016f, 0), V(21.007f, -255.317f, 0), 0.1f, false);
    }
}
