/*
 * Drives a text field by posted keys, text, taps and gamepad buttons, and checks its value, caret,
 * keyboard ownership and the events it raises. FieldPopup builds the screen and turns a step
 * string such as "Ann|<left>|x" into input, running frames after each step so that the next one
 * meets the result of the last. Its listeners write to one list, Heard, so a test checks which
 * events came and in which order. Key presses and typed text are separate inputs here: pressing a
 * key posts no letter.
 */
using System.Numerics;
using Zintaro.Engine.Input;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Services;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.UI;

/// <summary>The text field, typed into and edited through the input layer frame by frame, over a popup with a button and a shortcut.</summary>
public sealed class TextFieldTests
{
    /// <summary>
    /// A combining mark, which has no letter of its own: it joins the one before it, so "e" plus
    /// this is one letter but two UTF-16 units.
    /// </summary>
    private const string Acute = "\u0301";

    /// <summary>
    /// Steps separated by '|': text typed in one frame, or a key in angle brackets; then the text
    /// and where the caret stands (as an index into it).
    /// </summary>
    public static TheoryData<int, string, string, int> Edits => new()
    {
        { 16, "Ann", "Ann", 3 },
        { 16, "Ann|<bs>", "An", 2 },
        { 16, "Ann|<home>|B", "BAnn", 1 },
        { 16, "Ann|<left>|<left>|x", "Axnn", 2 },
        { 16, "Ann|<home>|<del>|<end>|a", "nna", 3 },
        { 16, "Ann|<home>|<bs>|<left>|<end>|<right>|<del>", "Ann", 3 },
        { 16, "Ann Lee", "Ann Lee", 7 },

        // A letter with its accent is one letter: deleted, stepped over and counted as one.
        { 16, $"Ze{Acute}|<bs>", "Z", 1 },
        { 16, $"e{Acute}x|<left>|<left>|y", $"ye{Acute}x", 1 },
        { 16, $"Zoe|{Acute}", $"Zoe{Acute}", 4 },
        { 16, "🚀a|<left>|<left>|<del>", "a", 0 },
        { 16, "a👍🏽b|<left>|<bs>", "ab", 1 },
        { 16, "🇫🇷🇩🇪|<left>|<bs>", "🇩🇪", 0 },

        // At most the limit in letters, however many UTF-16 units they take; a mark still joins the last letter.
        { 4, "abcdef", "abcd", 4 },
        { 4, "ab|cdef", "abcd", 4 },
        { 4, $"e{Acute}e{Acute}e{Acute}e{Acute}x", $"e{Acute}e{Acute}e{Acute}e{Acute}", 8 },
        { 4, $"abcd|{Acute}", $"abcd{Acute}", 5 },
        { 4, "🚀🚀🚀🚀🚀", "🚀🚀🚀🚀", 8 },
        { 4, "abcd|<home>|x", "abcd", 0 },

        // A single line of text: control characters and line breaks are not taken.
        { 16, "a\u0007b\nc\td\u2028e", "abcde", 5 },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Typing_and_the_editing_keys_change_the_text_letter_by_letter(int maxLetters, string steps, string text, int caret)
    {
        var popup = new FieldPopup(maxLetters);

        popup.Run(steps);

        Assert.Equal(text, popup.Field.Value);
        Assert.Equal(caret, popup.Field.Caret);
        // The label must agree with the field, both in the text it shows and in the caret it
        // draws. The caret counts UTF-16 units, so four accented letters put it at 8.
        Assert.Equal(text, popup.Shown);
        Assert.Equal(caret, popup.Field.Label!.CaretIndex);
    }

    [Fact]
    public void The_caret_shows_only_while_the_field_has_the_keyboard_and_the_hint_only_while_it_is_empty()
    {
        var popup = new FieldPopup(16, activate: false);
        Assert.Null(popup.Field.Label!.CaretIndex);
        Assert.True(popup.Field.Placeholder!.ActiveSelf);

        // Text that arrives while the field lacks the keyboard is dropped, not kept for later:
        // after the tap the same step gives "Bo" and not "BoBo".
        popup.Run("Bo");
        Assert.Equal(string.Empty, popup.Field.Value);

        popup.Game.Tap(new Vector2(540, 500));
        popup.Run("Bo");
        Assert.True(popup.Field.HasKeyboard);
        Assert.Equal("Bo", popup.Field.Value);
        Assert.Equal(2, popup.Field.Label!.CaretIndex);
        Assert.False(popup.Field.Placeholder!.ActiveSelf);
    }

    [Fact]
    public void Enter_submits_and_escape_cancels_without_reaching_the_buttons_shortcut_and_the_keyboard_goes()
    {
        var popup = new FieldPopup(16);
        // Submitting leaves the keyboard with the field, which is why the next Escape still goes
        // to the field and cancels.
        popup.Run("Bo|<enter>");
        Assert.Equal(["submit Bo"], popup.Heard);
        Assert.True(popup.Field.HasKeyboard);

        popup.Run("<escape>");
        Assert.Equal(["submit Bo", "cancel"], popup.Heard);
        Assert.False(popup.Field.HasKeyboard);
        Assert.Null(popup.Field.Label!.CaretIndex);

        // Without the keyboard, Escape is the close button's shortcut again.
        popup.Run("<escape>");
        Assert.Equal(["submit Bo", "cancel", "close"], popup.Heard);
    }

    [Fact]
    public void With_the_keyboard_the_focus_keys_are_the_fields_and_a_gamepad_leaves_it_with_the_d_pad()
    {
        var popup = new FieldPopup(16, activate: false);
        // The first Tab shows the focus on the field without giving it the keyboard; Enter on the
        // focused field does that.
        popup.Run("<tab>");
        Assert.Equal(FieldPopup.FieldName, popup.Focused);
        popup.Run("<enter>");
        Assert.True(popup.Field.HasKeyboard);

        // Tab, the arrows, Enter and Space edit the text; the focus stays and the button is not pressed.
        popup.Run("<tab>|<down>|<right>|Bo|<space>| |<enter>");
        Assert.Equal(FieldPopup.FieldName, popup.Focused);
        // The trailing blank comes from the step that types " ", not from the Space key step
        // before it, which adds nothing.
        Assert.Equal("Bo ", popup.Field.Value);
        Assert.Equal(["submit Bo "], popup.Heard);

        // The D-pad is not an editing key, so it takes the keyboard away and moves the focus in
        // one press. Close wins over Save because its centre, x 750, is 210 from the field's 540,
        // while Save's, x 250, is 290 away.
        popup.Run("<pad:down>");
        Assert.False(popup.Field.HasKeyboard);
        Assert.Equal("Close", popup.Focused);
        popup.Run("<enter>");
        Assert.Equal(["submit Bo ", "close"], popup.Heard);
    }

    [Fact]
    public void Space_typed_into_the_field_is_no_finger_for_the_game()
    {
        var popup = new FieldPopup(16);
        var input = popup.Game.Runtime.Input;

        // Key and text are posted before the same frame, as one stroke of the space bar delivers
        // both. The key is not let go, so the checks read the state of the frame in which it went
        // down.
        input.PostKeyDown(Key.Space);
        input.PostText(" ");
        popup.Game.Frames();

        Assert.True(input.PointerPressed);
        // Space also counts as a pointer press, so PointerPressed is true even here; this flag is
        // what tells a game that the press is not its own.
        Assert.True(popup.Game.Runtime.Ui.PressTakenByButton);
        Assert.Equal(" ", popup.Field.Value);
    }

    [Theory]
    [InlineData("Lee", 16, "AnnLee")]
    [InlineData("Lee\nRoy", 16, "AnnLeeRoy")]
    [InlineData("Leeroy Jenkins", 8, "AnnLeero")]
    [InlineData(null, 16, "Ann")]
    public void Ctrl_v_pastes_the_clipboards_text_at_the_caret_as_far_as_it_fits(string? clipboard, int maxLetters, string text)
    {
        var popup = new FieldPopup(maxLetters);
        // The clipboard is registered after the popup is built and the field activated, so the
        // test relies on the field finding the service when it pastes.
        popup.Game.Runtime.Services.Register<IClipboard>(new FakeClipboard(clipboard));

        popup.Run("Ann|<ctrl+v>");

        Assert.Equal(text, popup.Field.Value);
        // The string length can stand for the caret because these texts are plain ASCII, one unit
        // to a letter. With a limit of 8, "Ann" leaves room for five letters, hence "AnnLeero".
        Assert.Equal(text.Length, popup.Field.Caret);
    }

    [Fact]
    public void Without_a_clipboard_ctrl_v_pastes_nothing_and_v_alone_is_only_typed()
    {
        var popup = new FieldPopup(16);

        // The last step presses the V key without posting any text, so it must add no letter;
        // Ctrl+V must get by with no clipboard service registered.
        popup.Run("Ann|<ctrl+v>|<v>");

        Assert.Equal("Ann", popup.Field.Value);
    }

    [Fact]
    public void A_hidden_field_loses_the_keyboard_and_the_focus_keys_are_the_focuses_again()
    {
        var popup = new FieldPopup(16);
        popup.Field.GameObject.SetActive(false);
        // The text finds no field to go to, and Tab then shows the focus on Save, which comes
        // before Close in reading order: same height, further left.
        popup.Run("Bo|<tab>");

        Assert.False(popup.Field.HasKeyboard);
        Assert.Null(popup.Game.Runtime.Ui.KeyboardField);
        Assert.Equal(FieldPopup.SaveName, popup.Focused);
        // Showing the field again must not bring back the letters typed while it was hidden.
        popup.Field.GameObject.SetActive(true);
        Assert.Equal(string.Empty, popup.Field.Value);
    }

    /// <summary>
    /// Hands back a fixed text; null stands for a clipboard that holds no text.
    /// </summary>
    private sealed class FakeClipboard(string? text) : IClipboard
    {
        public string? ReadText() => text;
    }

    /// <summary>A popup over the whole canvas: a field, a Save button below it and a close button with Escape as its shortcut.</summary>
    private sealed class FieldPopup
    {
        public const string FieldName = "NameField";
        public const string SaveName = "Save";

        /// <summary>
        /// Set inside the build callback, so it is nullable here; Field hides that from the tests,
        /// which read it after the constructor has returned.
        /// </summary>
        private TextField? _field;

        public FieldPopup(int maxLetters, bool activate = true)
        {
            Game = new UiTestGame((g, _) =>
            {
                UiTestGame.Element(g.Canvas, "Backdrop", Vector2.Zero, Canvas.ReferenceSize).AddComponent<Image>();
                _field = Widgets.TextField(g.Canvas, FieldName, Vector2.Zero, new Vector2(540, 500), new Vector2(800, 120), Color.White, Color.Black, 48f,
                    "Your name");
                _field.MaxLetters = maxLetters;
                // The listeners read the field's value when they run, so "submit " is followed by
                // the text as it stands at that moment. Heard is filled by its initialiser before
                // the constructor body, so it exists by the time a listener can fire.
                _field.OnSubmit.AddListener(() => Heard.Add("submit " + _field.Value), "Submit");
                _field.OnCancel.AddListener(() => Heard.Add("cancel"), "Cancel");
                var save = UiTestGame.Element(g.Canvas, SaveName, new Vector2(100, 800), new Vector2(300, 150));
                save.AddComponent<Image>();
                save.AddComponent<Button>().OnClick.AddListener(() => Heard.Add("save"), "Save");
                var close = UiTestGame.Element(g.Canvas, "Close", new Vector2(600, 800), new Vector2(300, 150));
                close.AddComponent<Image>();
                var closeButton = close.AddComponent<Button>();
                closeButton.Shortcuts = [Key.Escape];
                closeButton.OnClick.AddListener(() => Heard.Add("close"), "Close");
            });
            // Activating before the first frames lets a test type at once; with activate false the
            // field starts without the keyboard and has to be tapped or focused first.
            if (activate)
            {
                Field.Activate();
            }

            Game.Frames();
        }

        public UiTestGame Game { get; }

        public TextField Field => _field!;

        public List<string> Heard { get; } = [];

        public string? Focused => Game.Runtime.Ui.FocusedButton?.Name;

        /// <summary>The field's text as the dump would show it.</summary>
        public string? Shown => Game.Runtime.Ui.ShownTexts().FirstOrDefault(static t => t.Key == FieldName + "Text").Value;

        /// <summary>
        /// Plays the steps in order. Blanks are not trimmed, so " " types a space, and '|' itself
        /// cannot be typed because it separates steps.
        /// </summary>
        public void Run(string steps)
        {
            foreach (var step in steps.Split('|'))
            {
                // The length test leaves "<" and "<>" to be typed as text; a name in brackets
                // needs at least one character.
                if (step.Length > 2 && step[0] == '<' && step[^1] == '>')
                {
                    Press(step[1..^1]);
                }
                else
                {
                    Game.Runtime.Input.PostText(step);
                    Game.Frames();
                }
            }
        }

        /// <summary>
        /// Presses and lets go of one named key, with a frame after each half so that the field
        /// sees both the key going down and coming up.
        /// </summary>
        private void Press(string name)
        {
            var input = Game.Runtime.Input;
            if (name == "pad:down")
            {
                input.PostGamepadButtonDown(0, GamepadButton.DPadDown);
                Game.Frames();
                input.PostGamepadButtonUp(0, GamepadButton.DPadDown);
                Game.Frames();
                return;
            }

            // Names outside the short list must be members of Key in any letter case, so "left"
            // gives Key.Left; an unknown name throws and fails the test.
            Key[] keys = name switch
            {
                "bs" => [Key.Backspace],
                "del" => [Key.Delete],
                "ctrl+v" => [Key.Control, Key.V],
                _ => [Enum.Parse<Key>(name, ignoreCase: true)],
            };
            foreach (var key in keys)
            {
                input.PostKeyDown(key);
            }

            Game.Frames();
            // Let go in reverse, so that V comes up while Control is still held, as in a real
            // chord.
            foreach (var key in keys.Reverse())
            {
                input.PostKeyUp(key);
            }

            Game.Frames();
        }
    }
}
