using Xunit.Abstractions;

namespace PointTales.Game.Tests;

/// <summary>
/// The whole-game play-through again, by a child in a hurry who presses the next-step button at
/// every chance, and by one who pauses and goes on again at every step of every level: both end
/// every level with the same stars and prizes, and the party still brings them back to the menu.
/// </summary>
public class WholeGameHabitTests(ITestOutputHelper output)
{
    [Fact]
    public void Skipping_every_step_there_is_still_finishes_every_level_with_all_its_stars_and_prizes()
    {
        var habits = new PlayHabits { SkipAll = true };
        using (PlayHabits.Use(habits))
            new WholeGameTests().A_child_plays_every_level_in_turn_from_the_menu_and_the_party_brings_it_back(english: false);
        output.WriteLine($"{habits.Skipped} presses of the next-step button");
        Assert.True(habits.Skipped > 100, $"only {habits.Skipped} skips were taken");
    }

    [Fact]
    public void Pausing_and_going_on_at_every_step_still_finishes_every_level_with_all_its_stars_and_prizes()
    {
        var habits = new PlayHabits { PauseEveryStep = true };
        using (PlayHabits.Use(habits))
            new WholeGameTests().A_child_plays_every_level_in_turn_from_the_menu_and_the_party_brings_it_back(english: true);
        output.WriteLine($"{habits.Paused} pauses");
        Assert.True(habits.Paused > 200, $"only {habits.Paused} steps were paused");
    }
}
