using Xunit.Abstractions;

namespace PointTales.Game.Tests;

/// <summary>
/// The whole-game play-through again, by a child in a hurry who presses the next-step button at
/// every chance, and by one who pauses and goes on again at every step of every level: both end
/// every level with the same stars and prizes, and the party still brings them back to the menu.
/// </summary>
public class WholeGameHabitTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("skips every step it can", false, 100)]
    [InlineData("pauses and goes on at every step", true, 200)]
    public void With_the_habit_every_level_still_ends_with_all_its_stars_and_prizes(string habit, bool english, int atLeast)
    {
        bool pauses = habit.StartsWith("pauses", StringComparison.Ordinal);
        var habits = new PlayHabits { SkipAll = !pauses, PauseEveryStep = pauses };
        using (PlayHabits.Use(habits))
            new WholeGameTests().A_child_plays_every_level_in_turn_from_the_menu_and_the_party_brings_it_back(english);
        int taken = pauses ? habits.Paused : habits.Skipped;
        output.WriteLine($"a child who {habit}: {taken} times");
        Assert.True(taken >= atLeast, $"only {taken} times");
    }
}
