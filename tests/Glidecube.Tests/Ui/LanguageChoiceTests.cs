/*
 * Switches the language in a full headless game and reads the words back from the screen, then
 * starts a second game on the same preferences to see that the choice was stored. Both games run
 * through MenuGame, which taps buttons by name and steps the host. The TempPreferences object is
 * the state they share, so it is created first and outlives both.
 */
using DataCore;
using Glidecube.Engine;

namespace Glidecube.Tests.Ui;

/// <summary>The settings' language button: each press shows the next language at once on every screen, and the choice holds at the next start.</summary>
public class LanguageChoiceTests
{
    [Fact]
    public void The_language_button_turns_every_text_to_Russian_at_once_and_the_next_start_keeps_it()
    {
        using var preferences = new TempPreferences();
        using (var game = new MenuGame(preferences: preferences))
        {
            game.Tap("Settings Button");
            game.Host.RunSeconds(1f);
            Assert.Equal(("ENGLISH", "LEVEL 1"), (game.TextOf("Language Button"), game.TextOf("Level Number")));

            game.Tap("Language Button");
            // Tap already runs two frames; this extra step lets a text that refreshes on the
            // following frame settle before it is read.
            game.Host.Step();

            // The open card, the start screen behind it, and a panel not shown yet.
            Assert.Equal("РУССКИЙ", game.TextOf("Language Button"));
            Assert.Equal("НАСТРОЙКИ", SettingsTitle(game));
            Assert.Equal("ДА", game.Part("Vibration Toggle").Transform.Find("Checkmark/On")!.Owner.GetComponent<Label>()!.Text);
            Assert.Equal(("УРОВЕНЬ 1", "Отпусти, чтобы катиться."), (game.TextOf("Level Number"), game.TextOf("Coast Hint")));
            Assert.Equal("ДЕРЖИ И ЕЗЖАЙ", game.TextOf("Words"));
            Assert.Equal("{\"value\":\"ru\"}", Preferences.GetString(GameTexts.PreferenceKey));
            Assert.Equal("ТАБЛИЦА РЕКОРДОВ", game.Services.Texts.Leaderboard);

            game.Tap("Settings Close Button");
            game.Host.RunSeconds(1f);
            game.Tap("Shop Button");
            game.Host.RunSeconds(1f);
            Assert.Equal("КУПИ СЛУЧАЙНЫЙ СКИН", game.TextOf("Page Title"));
            game.Tap("Shop Close Button");
            game.Host.RunSeconds(1f);

            // A panel first shown after the change, built in English.
            game.DieAt(12);
            // The finish is at 40, so a death at 12 is 12 / 40 = 30%. Three seconds outlast the 2
            // s reveal of the retry button read next.
            game.Host.RunSeconds(3f);
            Assert.Equal(("ЕЩЁ РАЗ", "ПРОЙДЕНО 30%"), (game.TextOf("Try Again Button"), game.TextOf("Percent Completed")));
        }

        // The first game is disposed by now, so the second can learn the language from the
        // preferences alone.
        preferences.Reopen();
        using (var again = new MenuGame(preferences: preferences))
        {
            Assert.Equal(("УРОВЕНЬ 1", "ДЕРЖИ И ЕЗЖАЙ"), (again.TextOf("Level Number"), again.TextOf("Words")));
            again.Tap("Settings Button");
            again.Host.RunSeconds(1f);
            again.Tap("Language Button");
            again.Host.Step();
            Assert.Equal(("ENGLISH", "HOLD TO DRIVE", "SETTINGS"), (again.TextOf("Language Button"), again.TextOf("Words"), SettingsTitle(again)));
        }
    }

    /// <summary>
    /// Follows the path from the panel, so a label called Title elsewhere cannot be picked up.
    /// </summary>
    private static string SettingsTitle(MenuGame game) =>
        game.Part("Settings Panel").Transform.Find("Card/Title")!.Owner.GetComponent<Label>()!.Text;
}
