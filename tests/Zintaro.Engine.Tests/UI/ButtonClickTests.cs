/*
 * Drives buttons through posted pointer events and checks when a click is raised, what the rest of
 * the game sees of the same press, and how the button looks meanwhile. Each test builds its scene
 * with a click-counting button whose listener adds to a shared one-element array, then presses and
 * releases at fixed canvas points. A press and its release fall in separate frames, so state can
 * be inspected or changed between them. PressWatcher stands in for game code that polls the input
 * in Update.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.UI;

public sealed class ButtonClickTests
{
    /// <summary>
    /// The button spans x 100 to 300 and y 100 to 200 in these tests, so this is its centre.
    /// </summary>
    private static Vector2 OnButton => new(200, 150);
    /// <summary>
    /// The icon sits 10 units inside the button and is 40 wide, so it spans 110 to 150 both ways
    /// and this point is on both.
    /// </summary>
    private static Vector2 OnIcon => new(130, 120);
    private static Vector2 Elsewhere => new(700, 1500);

    /// <summary>
    /// Tells the theory whether to lay a full-canvas image over the button, and whether that image
    /// is active when the tap comes.
    /// </summary>
    public enum Cover
    {
        None,
        ShownPopup,
        HiddenPopup,
    }

    /// <summary>
    /// Columns are the tap's description for the failure message, press point, release point,
    /// interactable, cover and expected clicks.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool, Cover, int> Taps => new()
    {
        { "pressed and released on it", OnButton, OnButton, true, Cover.None, 1 },
        { "pressed and released on its icon", OnIcon, OnIcon, true, Cover.None, 1 },
        { "released elsewhere", OnButton, Elsewhere, true, Cover.None, 0 },
        { "pressed elsewhere, released on it", Elsewhere, OnButton, true, Cover.None, 0 },
        { "not interactable", OnButton, OnButton, false, Cover.None, 0 },
        { "under a shown popup", OnButton, OnButton, true, Cover.ShownPopup, 0 },
        { "under a hidden popup", OnButton, OnButton, true, Cover.HiddenPopup, 1 },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_click_needs_press_and_release_on_the_same_reachable_button(
        string tap, Vector2 pressAt, Vector2 releaseAt, bool interactable, Cover cover, int expectedClicks)
    {
        // An array rather than a plain int, because the listener inside the helper and the test
        // must share one counter.
        var clicks = new int[1];
        var game = new UiTestGame((game, _) =>
        {
            var button = UiTestGame.ClickCounter(game.Canvas, "PlayNowBtnClick", new Vector2(100, 100), new Vector2(200, 100), clicks);
            button.Interactable = interactable;
            // The icon has an image but no button of its own, so a tap on it has to count for the
            // button above it in the hierarchy.
            UiTestGame.Element(button.GameObject, "Icon", new Vector2(10, 10), new Vector2(40, 40)).AddComponent<Image>();
            if (cover != Cover.None)
            {
                // Created after the button and stretched over the whole canvas, the popup lies on
                // top of it and takes the tap while it is shown.
                var popup = game.Canvas.CreateChild("ExitPopup");
                popup.AddComponent<RectTransform>().StretchToParent();
                popup.AddComponent<Image>();
                popup.SetActive(cover == Cover.ShownPopup);
            }
        });

        game.Press(pressAt);
        game.Release(releaseAt);

        // The count goes into the message because the rows differ only by data, and a bare failure
        // would not tell which tap went wrong.
        Assert.True(clicks[0] == expectedClicks, $"{tap}: {clicks[0]} clicks");
    }

    [Fact]
    public void The_press_on_a_button_also_reaches_the_game()
    {
        var clicks = new int[1];
        PressWatcher watcher = null!;
        var game = new UiTestGame((game, ctx) =>
        {
            UiTestGame.ClickCounter(game.Canvas, "PauseBtnClick", new Vector2(100, 100), new Vector2(200, 100), clicks);
            // The watcher sits on a plain scene object outside the canvas, as game code would.
            watcher = ctx.Create("Ball").AddComponent<PressWatcher>();
        });

        game.Tap(OnButton);

        // One tap has to be seen on both sides: the button's click does not consume the press that
        // the game polls.
        Assert.Equal(1, clicks[0]);
        Assert.Equal(1, watcher.Presses);
        Assert.Equal(1, watcher.Releases);
    }

    [Theory]
    [InlineData("pressed and released on it", true, true, 1)]
    [InlineData("pressed on it, released elsewhere", true, false, 0)]
    [InlineData("pressed elsewhere, released on it", false, true, 0)]
    public void A_press_that_a_button_takes_and_its_release_are_known_as_the_buttons(string tap, bool pressOnButton, bool releaseOnButton, int clicksExpected)
    {
        var clicks = new int[1];
        PressWatcher watcher = null!;
        var game = new UiTestGame((game, ctx) =>
        {
            UiTestGame.ClickCounter(game.Canvas, "NoBtn", new Vector2(100, 100), new Vector2(200, 100), clicks);
            watcher = ctx.Create("Ball").AddComponent<PressWatcher>();
        });

        game.Press(pressOnButton ? OnButton : Elsewhere);
        game.Release(releaseOnButton ? OnButton : Elsewhere);

        Assert.True(clicks[0] == clicksExpected, $"{tap}: {clicks[0]} clicks");
        // Both counts follow where the press began, not where it ended. Pressed on the button and
        // released elsewhere gives 1 and 1 with no click, while pressed elsewhere and released on
        // the button gives 0 and 0.
        Assert.Equal(pressOnButton ? 1 : 0, watcher.PressesOfButtons);
        Assert.Equal(pressOnButton ? 1 : 0, watcher.ReleasesOfButtons);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_picture_and_shrinks_its_contents_until_let_go()
    {
        var clicks = new int[1];
        Button button = null!;
        GameObject icon = null!;
        var pressed = new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), "pressed");
        var game = new UiTestGame((game, _) =>
        {
            button = UiTestGame.ClickCounter(game.Canvas, "PauseBtnClick", new Vector2(100, 100), new Vector2(200, 100), clicks);
            button.PressedSprite = pressed;
            button.PressedContentScale = 0.9f;
            icon = UiTestGame.Element(button.GameObject, "Icon", new Vector2(10, 10), new Vector2(40, 40));
        });
        var image = button.GetComponent<Image>()!;

        // No release is posted yet, so the button is still held when the picture and scale are
        // read.
        game.Press(OnButton);
        Assert.Same(pressed, image.ActiveSprite);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), icon.Transform.LocalScale);

        // Letting go outside must restore the look even though it raises no click.
        game.Release(Elsewhere);
        // The image was given no sprite of its own, so null is its normal state once the pressed
        // picture is dropped.
        Assert.Null(image.ActiveSprite);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
        Assert.Equal(0, clicks[0]);
    }

    [Fact]
    public void A_button_hidden_between_press_and_release_does_not_click()
    {
        var clicks = new int[1];
        Button button = null!;
        var game = new UiTestGame((game, _) =>
            button = UiTestGame.ClickCounter(game.Canvas, "NoBtn", new Vector2(100, 100), new Vector2(200, 100), clicks));

        game.Press(OnButton);
        // The release arrives at the same point, but the button that took the press is no longer
        // active.
        button.GameObject.SetActive(false);
        game.Release(OnButton);

        Assert.Equal(0, clicks[0]);
    }

    [Fact]
    public void A_failing_handler_is_logged_by_name_and_the_others_still_run()
    {
        var clicks = new int[1];
        var game = new UiTestGame((game, _) =>
        {
            var button = UiTestGame.ClickCounter(game.Canvas, "ExitYes", new Vector2(100, 100), new Vector2(200, 100), clicks);
            // The throwing listener stands between the two counting ones, so the result shows
            // whether the list is run to its end.
            button.OnClick.AddListener(() => throw new InvalidOperationException("no quit here"), "QuitGame");
            button.OnClick.AddListener(() => clicks[0] += 10, "CountAgain");
        });

        game.Tap(OnButton);
        // Extra frames show that the failed click is neither repeated nor logged again.
        game.Frames(2);

        // 1 from the helper's own listener plus 10 from the one after the failure. A result of 1
        // would mean the exception cut the list short.
        Assert.Equal(11, clicks[0]);
        var error = Assert.Single(game.Runtime.Log.Errors);
        // The log line has to name the button object, the label given to the listener and the
        // exception's message, so a failure can be traced to its handler.
        Assert.Contains("ExitYes", error);
        Assert.Contains("QuitGame", error);
        Assert.Contains("no quit here", error);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_sprite_and_a_disabled_one_its_disabled_sprite()
    {
        Button button = null!;
        var pressed = Sprite.FromTexture(new Texture2D(4, 4, "pressed"));
        var disabled = Sprite.FromTexture(new Texture2D(4, 4, "disabled"));
        var normal = Sprite.FromTexture(new Texture2D(4, 4, "normal"));
        var game = new UiTestGame((game, _) =>
        {
            button = UiTestGame.ClickCounter(game.Canvas, "WatchBtn", new Vector2(100, 100), new Vector2(200, 100), new int[1]);
            button.PressedSprite = pressed;
            button.DisabledSprite = disabled;
            button.GetComponent<Image>()!.Sprite = normal;
        });
        var image = button.GetComponent<Image>()!;

        game.Press(OnButton);
        Assert.Same(pressed, image.ActiveSprite);

        // Unlike an image without a sprite, this one has a normal picture to go back to.
        game.Release(OnButton);
        Assert.Same(normal, image.ActiveSprite);

        // The disabled picture is expected straight away, with no frame in between.
        button.Interactable = false;
        Assert.Same(disabled, image.ActiveSprite);
    }

    /// <summary>
    /// Adds up what polling input once a frame reports. A press or release is down or up for a
    /// single frame, so one tap should add exactly one to each count.
    /// </summary>
    private sealed class PressWatcher : Behaviour
    {
        public int Presses { get; private set; }

        public int Releases { get; private set; }

        public int PressesOfButtons { get; private set; }

        public int ReleasesOfButtons { get; private set; }

        protected internal override void Update()
        {
            var input = Runtime.Input;
            Presses += input.GetMouseButtonDown(0) ? 1 : 0;
            Releases += input.GetMouseButtonUp(0) ? 1 : 0;
            // The flag is read in the frame of the press here and in the frame of the release
            // below, so it has to hold its value through the whole gesture.
            PressesOfButtons += input.GetMouseButtonDown(0) && Runtime.Ui.PressTakenByButton ? 1 : 0;
            ReleasesOfButtons += input.GetMouseButtonUp(0) && Runtime.Ui.PressTakenByButton ? 1 : 0;
        }
    }
}
