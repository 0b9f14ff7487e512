/*
 * Checks how keys, a D-pad and a stick move the focus between buttons, when a press becomes a
 * click, and how popups, scrolling lists and shortcuts take part. Most cases use FocusScreen,
 * which builds the buttons from _layout, counts clicks by name and turns words such as "pad:down"
 * into posted input. Every Down and Up runs a frame, so tests can look at a button between the two
 * halves of a press. The first key shows the focus without moving it, which each key sequence has
 * to allow for.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Input;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.UI;

/// <summary>The keyboard's and gamepad's focus over a screen of buttons, seen through the input layer frame by frame.</summary>
public sealed class UiFocusTests
{
    // Two rows of two, a wide one below them, and a disabled one at the bottom that the focus skips.
    private static readonly (string Name, Vector2 TopLeft, Vector2 Size)[] _layout =
    [
        ("TopLeft", new(100, 100), new(300, 150)),
        ("TopRight", new(600, 100), new(300, 150)),
        ("BottomLeft", new(100, 400), new(300, 150)),
        ("BottomRight", new(600, 400), new(300, 150)),
        ("Wide", new(100, 700), new(800, 150)),
    ];

    /// <summary>
    /// Keys and the button they end on. The first key lands on TopLeft, so "down down" reaches only
    /// BottomLeft. Six tabs pass the five enabled buttons and wrap to TopLeft, while arrows stop at
    /// the edge: the fourth "down" stays on Wide, as the button below is disabled. Going up from
    /// Wide, whose centre is x 500, both buttons above are 250 away and BottomLeft is taken.
    /// </summary>
    public static TheoryData<string, string> Moves => new()
    {
        { "down", "TopLeft" },
        { "tab tab", "TopRight" },
        { "tab tab tab tab tab tab", "TopLeft" },
        { "tab shift+tab", "Wide" },
        { "tab shift+tab shift+tab", "BottomRight" },
        { "down down", "BottomLeft" },
        { "down right down down", "Wide" },
        { "down down down up", "BottomLeft" },
        { "down left up", "TopLeft" },
        { "down down down down", "Wide" },
        { "pad:down pad:right pad:down", "BottomRight" },
        { "stick:down stick:right", "TopRight" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way_and_tab_in_reading_order(string keys, string focused)
    {
        var screen = new FocusScreen(backdrop: true);

        screen.Press(keys);

        Assert.Equal(focused, screen.Focused);
    }

    [Fact]
    public void The_focus_shows_at_the_first_key_and_hides_when_the_mouse_moves_and_the_first_button_can_be_named()
    {
        var screen = new FocusScreen(backdrop: true, focusFirst: "BottomRight");
        Assert.Null(screen.Focused);

        screen.Press("enter");
        Assert.Equal("BottomRight", screen.Focused);
        // The key that brings the focus up is spent on that: Enter must not also click the button
        // it reveals.
        Assert.Equal(0, screen.Clicks["BottomRight"]);

        // The point lies outside all the buttons, so it is the mouse moving that hides the focus,
        // not hovering over a button.
        screen.Game.MoveTo(new Vector2(20, 20));
        Assert.Null(screen.Focused);
        screen.Press("tab");
        Assert.Equal("BottomRight", screen.Focused);
    }

    [Theory]
    [InlineData("enter", true, 1, false)]
    [InlineData("space", true, 1, false)]
    [InlineData("pad:a", true, 1, false)]
    [InlineData("enter", false, 1, false)]
    [InlineData("space", false, 0, true)]
    [InlineData("pad:a", false, 0, true)]
    public void Enter_presses_the_focused_button_and_space_and_a_do_only_where_no_game_lies_open_behind(
        string key, bool backdrop, int clicks, bool fingerForTheGame)
    {
        var screen = new FocusScreen(backdrop);
        screen.Press("tab");
        var input = screen.Game.Runtime.Input;

        // The halves are posted apart because the click belongs to the release: after Down the
        // button is pressed but its count is still 0.
        screen.Down(key);
        var button = screen.Button("TopLeft");
        Assert.Equal(clicks == 1, button.IsPressed);
        Assert.Equal(0, screen.Clicks["TopLeft"]);
        // Where no backdrop covers the game, Space and the gamepad's A pass through as a finger
        // press no button has taken; the release below has to be told apart in the same way.
        Assert.Equal(fingerForTheGame, input.PointerPressed && !screen.Game.Runtime.Ui.PressTakenByButton);
        screen.Up(key);

        Assert.Equal(clicks, screen.Clicks["TopLeft"]);
        Assert.False(button.IsPressed);
        Assert.Equal(fingerForTheGame, input.PointerReleased && !screen.Game.Runtime.Ui.PressTakenByButton);
        Assert.Equal("TopLeft", screen.Focused);
    }

    [Fact]
    public void A_press_let_go_after_the_focus_moved_or_the_button_went_clicks_nothing()
    {
        var screen = new FocusScreen(backdrop: true);
        screen.Press("tab");

        screen.Down("enter");
        // Enter is still held while the focus moves from TopLeft to TopRight, so its release finds
        // another button than the one pressed and neither may count a click.
        screen.Press("right");
        screen.Up("enter");
        Assert.Equal(0, screen.Clicks["TopLeft"] + screen.Clicks["TopRight"]);

        screen.Down("enter");
        // The focus is on TopRight now, so this Enter presses it; disabling it before the release
        // must drop the click.
        screen.Button("TopRight").Interactable = false;
        screen.Up("enter");
        Assert.Equal(0, screen.Clicks["TopRight"]);
    }

    [Fact]
    public void A_popup_takes_the_focus_and_closing_it_gives_it_back_to_the_button_left_behind()
    {
        var screen = new FocusScreen(backdrop: true);
        screen.Press("tab tab tab");
        Assert.Equal("BottomLeft", screen.Focused);

        screen.Popup.SetActive(true);
        screen.Game.Frames();
        // Opening the popup moves the focus without a key, because the focus was already showing.
        Assert.Equal("PopupYes", screen.Focused);
        // Tab goes to PopupNo, wraps to PopupYes, and right goes to PopupNo again. The buttons
        // behind the popup are not visited, though they are still active.
        screen.Press("tab tab right");
        Assert.Equal("PopupNo", screen.Focused);

        screen.Popup.SetActive(false);
        screen.Game.Frames();
        Assert.Equal("BottomLeft", screen.Focused);
    }

    [Fact]
    public void Moving_to_a_row_scrolled_out_of_sight_scrolls_it_in_and_enter_presses_it()
    {
        var rows = new List<GameObject>();
        var clicks = new int[1];
        ScrollView? scrollView = null;
        var game = new UiTestGame((g, _) =>
        {
            var view = UiTestGame.Element(g.Canvas, "View", new Vector2(100, 200), new Vector2(400, 300));
            view.AddComponent<Image>();
            var content = UiTestGame.Element(view, "Content", Vector2.Zero, new Vector2(400, 1000));
            for (var i = 0; i < 10; i++)
            {
                // Only row 6 gets the counter the test reads; the others count into arrays of
                // their own, so a click on a wrong row leaves it at 0.
                rows.Add(UiTestGame.ClickCounter(content, $"Row{i}", new Vector2(0, i * 100), new Vector2(400, 100), i == 6 ? clicks : new int[1]).GameObject);
            }

            scrollView = view.AddComponent<ScrollView>(s => s.Content = content.GetComponent<RectTransform>());
        });
        var input = game.Runtime.Input;
        // Down and up each get a frame, since a click needs to see both.
        void Press(Key key)
        {
            input.PostKeyDown(key);
            game.Frames();
            input.PostKeyUp(key);
            game.Frames();
        }

        // This press only shows the focus, on Row0; the six that follow move it to Row6, which
        // starts at 600 in a viewport 300 high.
        Press(Key.Down);
        for (var i = 0; i < 6; i++)
        {
            Press(Key.Down);
        }

        Assert.Equal("Row6", game.Runtime.Ui.FocusedButton?.Name);
        var row = rows[6].GetComponent<RectTransform>()!.GetCanvasRect();
        // The viewport spans y 200 to 500, so both edges inside it mean that the row is shown
        // whole.
        Assert.InRange(row.Top, 200f, 500f);
        Assert.InRange(row.Bottom, 200f, 500f);
        Assert.True(scrollView!.NormalizedPosition.Y > 0f);
        Press(Key.Enter);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void A_shortcut_that_clicks_takes_its_key_so_nothing_behind_sees_it_go_down()
    {
        var clicks = new int[1];
        var seen = new List<bool>();
        var game = new UiTestGame((g, _) =>
        {
            UiTestGame.ClickCounter(g.Canvas, "Close", new Vector2(100, 100), new Vector2(200, 100), clicks).Shortcuts = [Key.Escape];
            // The watcher sits on the canvas, not on the button, so it goes on updating after the
            // button is hidden.
            g.Canvas.AddComponent<EscapeWatcher>(w => w.Seen = seen);
        });
        var input = game.Runtime.Input;

        input.PostKeyDown(Key.Escape);
        game.Frames();
        input.PostKeyUp(Key.Escape);
        game.Frames();
        // Child 0 is the Close button, the first thing created on the canvas. With it hidden the
        // shortcut is gone and the key reaches the watcher.
        game.Canvas.Transform.GetChild(0).GameObject.SetActive(false);
        input.PostKeyDown(Key.Escape);
        game.Frames();

        Assert.Equal(1, clicks[0]);
        // One entry for each frame: the key taken by the shortcut, the key coming up, and the
        // second press that nothing took.
        Assert.Equal([false, false, true], seen);
    }

    private sealed class EscapeWatcher : Behaviour
    {
        public List<bool> Seen { get; set; } = [];

        /// <summary>
        /// Records one value per update, false ones too, so the list shows in which frame the key
        /// was seen.
        /// </summary>
        protected internal override void Update() => Seen.Add(Runtime.Input.GetKeyDown(Key.Escape));
    }

    /// <summary>The layout's buttons, each counting its clicks, over a backdrop that covers the canvas or over nothing, with a hidden popup of two.</summary>
    private sealed class FocusScreen
    {
        private readonly Dictionary<string, Button> _buttons = [];

        /// <summary>
        /// Builds the screen with every button registered through Add, those of the popup included,
        /// so Button and Clicks know them by name.
        /// </summary>
        public FocusScreen(bool backdrop, string? focusFirst = null)
        {
            GameObject? popup = null;
            Game = new UiTestGame((g, _) =>
            {
                if (backdrop)
                {
                    UiTestGame.Element(g.Canvas, "Backdrop", Vector2.Zero, Canvas.ReferenceSize).AddComponent<Image>();
                }

                foreach (var (name, topLeft, size) in _layout)
                {
                    Add(g.Canvas, name, topLeft, size);
                }

                // Placed below Wide, where a step down or a further Tab would land if disabled
                // buttons were not skipped.
                Add(g.Canvas, "Disabled", new Vector2(100, 1000), new Vector2(300, 150)).Interactable = false;
                // Added last and as large as the canvas, so that once shown it lies over all the
                // other buttons. It is filled while active and hidden at the end.
                popup = UiTestGame.Element(g.Canvas, "Popup", Vector2.Zero, Canvas.ReferenceSize);
                popup.AddComponent<Image>();
                Add(popup, "PopupYes", new Vector2(100, 1400), new Vector2(300, 150));
                Add(popup, "PopupNo", new Vector2(600, 1400), new Vector2(300, 150));
                popup.SetActive(false);
            });
            Popup = popup!;
            if (focusFirst is not null)
            {
                // Set before any key is posted, as the first key already asks for it; a name that
                // is not on the screen throws.
                _buttons[focusFirst].FocusFirst = true;
            }
        }

        public UiTestGame Game { get; }

        public GameObject Popup { get; }

        public Dictionary<string, int> Clicks { get; } = [];

        public string? Focused => Game.Runtime.Ui.FocusedButton?.Name;

        public Button Button(string name) => _buttons[name];

        /// <summary>Presses and lets go of each key in turn: "enter", "tab", "shift+tab", an arrow, "pad:" a D-pad direction or "a", "stick:" a direction.</summary>
        public void Press(string keys)
        {
            // Names are parted by exactly one space: a double space would give an empty name,
            // which Capitalised cannot take.
            foreach (var key in keys.Split(' '))
            {
                Down(key);
                Up(key);
            }
        }

        public void Down(string key)
        {
            Post(key, down: true);
            Game.Frames();
        }

        public void Up(string key)
        {
            Post(key, down: false);
            Game.Frames();
        }

        /// <summary>
        /// Turns one name into posted input and runs no frame; Down and Up do that.
        /// </summary>
        private void Post(string key, bool down)
        {
            var input = Game.Runtime.Input;
            var parts = key.Split(':');
            if (parts[0] == "pad")
            {
                // "pad:down" becomes DPadDown, while "pad:a" is the face button and has no D-pad
                // name.
                var button = parts[1] == "a" ? GamepadButton.FaceDown : Enum.Parse<GamepadButton>("DPad" + Capitalised(parts[1]));
                if (down)
                {
                    input.PostGamepadButtonDown(0, button);
                }
                else
                {
                    input.PostGamepadButtonUp(0, button);
                }

                return;
            }

            if (parts[0] == "stick")
            {
                // The Key names serve here only to read the direction. Up is negative y, as on the
                // canvas, and the last case stands for right.
                var push = Enum.Parse<Key>(Capitalised(parts[1])) switch
                {
                    Key.Up => -Vector2.UnitY,
                    Key.Down => Vector2.UnitY,
                    Key.Left => -Vector2.UnitX,
                    _ => Vector2.UnitX,
                };
                // A stick has no up event, so letting go is posted as a return to the centre.
                input.PostGamepadStick(0, down ? push * 0.9f : Vector2.Zero);
                return;
            }

            var keys = key == "shift+tab" ? new[] { Key.Shift, Key.Tab } : [Enum.Parse<Key>(Capitalised(key))];
            // Shift goes down before Tab and comes up after it, so that Tab is seen with Shift
            // held.
            foreach (var each in down ? keys : keys.Reverse())
            {
                if (down)
                {
                    input.PostKeyDown(each);
                }
                else
                {
                    input.PostKeyUp(each);
                }
            }
        }

        private static string Capitalised(string word) => char.ToUpperInvariant(word[0]) + word[1..];

        private Button Add(GameObject parent, string name, Vector2 topLeft, Vector2 size)
        {
            // The count starts at 0 before any click, so tests can read it for a button that was
            // never pressed.
            Clicks[name] = 0;
            var element = UiTestGame.Element(parent, name, topLeft, size);
            element.AddComponent<Image>();
            var button = element.AddComponent<Button>();
            button.OnClick.AddListener(() => Clicks[name]++, "Count");
            _buttons[name] = button;
            return button;
        }
    }
}
