using System.Numerics;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>The small window a second game shows when another one already holds the data
/// folder: it says so in the chosen language and closes by itself after a few seconds.</summary>
static class AlreadyOpenNotice
{
    public const float Seconds = 4f;

    public static void Show(string title, string note, FontSet fonts, int width, int height)
    {
        RaylibLog.Install();
        Raylib.InitWindow(width, height, "PointTales");
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        var font = fonts.Regular.Font;
        var sky = new Color(189, 230, 251, 255);
        var ink = new Color(38, 50, 56, 255);
        double end = Raylib.GetTime() + Seconds;
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < end)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            float big = h / 10f, small = h / 20f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            Centred(font, title, w, h * 0.42f, big, ink);
            Centred(font, note, w, h * 0.58f, small, ink);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }

    static void Centred(Font font, string text, int width, float y, float size, Color colour)
    {
        var m = Raylib.MeasureTextEx(font, text, size, 0);
        Raylib.DrawTextEx(font, text, new Vector2((width - m.X) / 2, y - m.Y / 2), size, 0, colour);
    }
}
