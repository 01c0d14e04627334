/*
 * Loads the menu scene in a headless harness and looks at quitting from two sides: random input
 * from Monkey must not cause it, and a real click on the quit button must set QuitRequested and
 * show in the result line. Both tests find the button through the scene's single LoadMenu.
 */
using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.UI;
using NightEscape.Runner.Recording;

namespace NightEscape.Desktop.Tests.Recording;

/// <summary>Random play in the menu never ends the run by QUIT, and a run that is quit says so in its result line.</summary>
public class MonkeyTests
{
    private static Harness Menu()
    {
        var h = new Harness(GameScenes.Register);
        h.Load(GameScenes.Menu);
        h.Seconds(1);
        return h;
    }

    /// <summary>
    /// Single throws when the scene holds no such component or more than one, so a changed menu
    /// fails here.
    /// </summary>
    private static T Only<T>(Harness h) where T : class =>
        h.Runtime.Objects.ActiveScene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<T>()).Single();

    private static Button QuitButton(Harness h) => Only<LoadMenu>(h).Quit.GetComponent<Button>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_the_menu_mark_kept_on_quit_random_keys_and_clicks_never_press_it(int seed)
    {
        using var h = Menu();
        var monkey = new Monkey(seed);
        var quit = QuitButton(h);
        var navigator = Only<MenuNavigator>(h);
        for (var i = 0; i < 4000 && !h.Runtime.QuitRequested; i++)
        {
            // Random input may leave the menu, and the button and navigator found above belong to
            // that scene.
            if (h.Runtime.Objects.ActiveScene?.BuildIndex != GameScenes.Menu) break;
            // Focus goes back to quit before every feed, so each random key meets the worst case.
            navigator.Focus(quit);
            monkey.Feed(h.Runtime);
            h.Frame();
        }
        Assert.False(h.Runtime.QuitRequested);
    }

    [Fact]
    public void A_run_ended_by_quit_says_quit()
    {
        using var h = Menu();
        QuitButton(h).Click();
        h.Frame();
        Assert.True(h.Runtime.QuitRequested);
        Assert.StartsWith("result: quit, checkpoint 0, scene 1, ", RunResult.Line(h.Runtime, 0));
    }
}
