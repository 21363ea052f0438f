using System.Globalization;
using System.Text.Json;

namespace PointTales.Bench.Busy;

/// <summary>
/// Each scene's busiest part: how the bench brings the scene there (as the level bots do: it
/// presses the next-step button while the story talks, and waits for the part's own sign) and
/// what it does while the part is measured (a tap, a drag, the pointer moving), called every
/// fifth of a second with a count.
/// </summary>
sealed record BusyPart(string Label, string Scene, Func<GameDriver, bool> Ready, Action<GameDriver, int> Poke)
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static readonly BusyPart[] All =
    {
        new("menu animating", "Main_Menu", _ => true, (d, k) => d.Ask($"move {200 + (k % 40) * 20} {300 + (k % 7) * 15}")),
        new("dressing screen", "My_Character", _ => true, (d, k) => d.Ask($"move {300 + (k % 30) * 20} {400 + (k % 5) * 20}")),
        new("level 5 queue", "5", d => d.Flag("@act[2]"), (d, k) => { if (k % 3 == 0) TapFirst(d, "L5_PointGetInLine", "seted"); }),
        new("level 11 walking points", "11", d => d.Flag("@act[14]"), (d, k) => { if (k % 3 == 0) TapFirst(d, "L_11Local1", "seted"); }),
        new("level 12 drawing", "12", d => d.Flag("@act[3]"), Draw),
        new("level 15 bubbles", "15", d => d.Value("@target_bubble_No") is { ValueKind: JsonValueKind.Number } v && v.GetInt32() >= 0, (_, _) => { }),
        new("level 16 sweep", "16", d => d.Active("linerend"), (d, k) => { if (k % 15 == 0) Ring(d); }),
        new("level 18 balloons and fireworks", "18", d => d.Active("@fire_Works"), (_, _) => { }),
    };

    /// <summary>Clicks the first active thing of the type whose flag is still off.</summary>
    static void TapFirst(GameDriver d, string type, string flag)
    {
        foreach (var item in d.List(type))
            if (item.GetProperty("active").GetBoolean() && item.GetProperty("fields").TryGetProperty(flag, out var f) && !f.GetBoolean())
            {
                d.Ask("click " + item.GetProperty("path").GetString());
                return;
            }
    }

    /// <summary>A stroke across the page: pressed, dragged over five pokes, let go.</summary>
    static void Draw(GameDriver d, int k)
    {
        int phase = k % 8, x = 300 + (k / 8 % 4) * 150, y = 250 + (k / 8 % 3) * 100;
        if (phase == 0) d.Ask($"press {x} {y}");
        else if (phase <= 5) d.Ask($"move {x + phase * 30} {y + (phase % 2) * 20}");
        else if (phase == 6) d.Ask("release");
    }

    /// <summary>Round the ring of dots in their order and back to the first, which closes a shape and starts its sweep.</summary>
    static void Ring(GameDriver d)
    {
        var dots = new List<(float x, float y)>();
        foreach (var item in d.List("L16_Dot"))
        {
            var r = item.GetProperty("rect");
            if (r.ValueKind != JsonValueKind.Array) continue;
            dots.Add((r[0].GetSingle() + r[2].GetSingle() / 2, r[1].GetSingle() + r[3].GetSingle() / 2));
        }
        if (dots.Count < 3) return;
        d.Ask(string.Create(Inv, $"press {dots[0].x} {dots[0].y}"));
        foreach (var p in dots.Skip(1).Append(dots[0])) d.Ask(string.Create(Inv, $"move {p.x} {p.y}"));
        d.Ask("release");
    }
}
