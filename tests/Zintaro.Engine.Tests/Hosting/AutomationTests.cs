/*
 * Runs short text scripts through HeadlessRun.Run in a temporary data directory and checks the
 * exit code, the JSON dump and the settings left on disk. RunScript writes the script, builds the
 * options and parses the dump; ReadStore reopens the SQLite store afterwards, so it sees what
 * really reached the disk. The directory is shared within one test, so stored values carry from
 * one run to the next, while the dump is deleted before each run. The private games at the end
 * supply just enough behaviour for the scripts to act on.
 */
using System.Numerics;
using System.Text.Json;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.Hosting;

public sealed class AutomationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so no case sees another's
    /// store, dump or lock.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-automation-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void A_scripted_run_dumps_its_frames_scene_and_store()
    {
        var dump = RunScript("""
            # one second, a tap of the finger, a jump of the wall clock, half a second more
            wait 1
            press
            release
            clock +3600
            wait 0.5
            """);

        Assert.Equal(0, dump.ExitCode);
        var json = dump.Json!.RootElement;
        // A second is 30 frames, so the waits give 30 and 15, and press and release take one frame
        // each. The comment line and the clock jump take none, which makes 47.
        Assert.Equal(30 + 1 + 1 + 15, json.GetProperty("frames").GetInt32());
        Assert.Equal("Counting", json.GetProperty("scene").GetString());
        var store = json.GetProperty("store");
        Assert.Equal(1, store.GetProperty("Presses").GetInt32());
        Assert.Equal(1, store.GetProperty("Releases").GetInt32());
        // RunScript starts the clock at 10:00 local time and the script adds 3600 seconds. The
        // stored format stops at minutes, so the short run itself doesn't show.
        Assert.Equal("2026-06-01 11:00", store.GetProperty("WallClockAtQuit").GetString());
        Assert.Equal(0, json.GetProperty("errors").GetArrayLength());
    }

    [Fact]
    public void A_kill_skips_the_quit_handlers_and_a_quit_runs_them()
    {
        // The killed run has to come first: the store outlives a run, so a key written by the quit
        // run would still be there and hide a handler that ran on kill.
        Assert.Equal(HeadlessRun.KilledExitCode, RunScript("wait 0.1\nkill\nwait 5").ExitCode);
        Assert.False(StoreHas("WallClockAtQuit"));

        Assert.Equal(0, RunScript("quit").ExitCode);
        Assert.True(StoreHas("WallClockAtQuit"));
    }

    [Theory]
    [InlineData("wait soon", 1)]
    [InlineData("wait 1\n\nhold", 3)]
    [InlineData("# fine\nkey insert", 2)]
    [InlineData("type", 1)]
    [InlineData("pad x", 1)]
    [InlineData("clock 60", 1)]
    [InlineData("dance", 1)]
    [InlineData("clock +1e12", 1)]
    [InlineData("wait 1\nclock +3e11", 2)]
    [InlineData("clock +2e11\nwait 1\nclock +2e11", 3)]
    [InlineData("wait 1e9", 1)]
    [InlineData("hold 1e9", 1)]
    [InlineData("press NaN NaN", 1)]
    [InlineData("wait 1\nrelease 540 1e30", 2)]
    [InlineData("press 540 960\nhold 1 -1 960", 2)]
    [InlineData("release 1081 0", 1)]
    [InlineData("press Infinity 5", 1)]
    public void A_bad_script_line_is_named_before_anything_runs(string script, int line)
    {
        var error = Assert.Throws<ScriptException>(() => RunScript(script));
        Assert.Equal(line, error.Line);
        Assert.Contains($"line {line}", error.Message);
        // The directory is new for each case, so a missing dump means this script never got as far
        // as writing one.
        Assert.False(File.Exists(Path.Combine(_directory, "dump.json")));
    }

    [Fact]
    public void A_script_saved_with_a_byte_order_mark_reads_as_one_without()
    {
        var path = Path.Combine(_directory, "marked.txt");
        File.WriteAllText(path, "wait 1\nquit\n", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        // If the mark were kept, it would stick to the first word and "wait" would not be
        // recognised as a verb.
        Assert.Equal([AutomationScript.Wait, AutomationScript.Quit], AutomationScript.Load(path).Commands.Select(c => c.Verb));
    }

    [Fact]
    public void A_dump_that_cannot_be_written_is_refused_before_the_run_with_one_line()
    {
        // A directory in the dump's place can't be opened as a file. RunScript's own clean-up
        // leaves it alone, since File.Exists is false for a directory.
        var directoryAsDump = Path.Combine(_directory, "dumps");
        Directory.CreateDirectory(directoryAsDump);

        var error = Assert.Throws<CommandLineException>(() => RunScript("wait 1", directoryAsDump));

        Assert.Contains(directoryAsDump, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.False(File.Exists(Path.Combine(_directory, SqliteSettingsStore.FileName)), "the run started");
    }

    [Fact]
    public void A_second_copy_on_the_same_data_directory_is_refused_and_a_killed_one_blocks_nothing()
    {
        // The test holds the lock itself, standing in for a first copy. The refusal must come
        // before the store is opened, which the absent database file shows.
        using (DataDirectoryLock.Acquire(_directory))
        {
            var error = Assert.Throws<DataDirectoryInUseException>(() => RunScript("wait 1"));
            Assert.Contains(_directory, error.Message);
            Assert.False(File.Exists(Path.Combine(_directory, SqliteSettingsStore.FileName)), "the second copy opened the store");
        }

        Assert.Equal(HeadlessRun.KilledExitCode, RunScript("press\nkill").ExitCode);
        Assert.Equal(0, RunScript("press").ExitCode);
        // One press from each run: the killed run had already stored its press and had let go of
        // the lock, or the second run would have thrown.
        Assert.Equal(2, ReadStore().GetInt("Presses"));
    }

    [Fact]
    public void Tapping_something_that_is_not_shown_stops_the_run_with_the_line()
    {
        // The script is well formed, so this error can only arise while it runs, once the name is
        // looked up on a screen that has no such element. It still carries the line of the tap.
        var error = Assert.Throws<ScriptException>(() => RunScript("wait 0.2\ntap PlayNowBtnClick"));
        Assert.Equal(2, error.Line);
    }

    [Fact]
    public void Focus_keys_and_pad_buttons_move_and_press_the_focus_and_the_dump_names_the_focused_button()
    {
        var dump = RunScript("""
            key tab
            key shift+tab
            pad left
            pad right
            pad a
            """, game: new TwoButtonGame());

        var json = dump.Json!.RootElement;
        // The last two pad moves go to First and back to Second, so the pad's A button clicks
        // Second. First has no key at all, because a button writes its count only when clicked.
        Assert.Equal("Second", json.GetProperty("focus").GetString());
        Assert.Equal(1, json.GetProperty("store").GetProperty("Second").GetInt32());
        Assert.False(json.GetProperty("store").TryGetProperty("First", out _));

        // A press at 10 10 lands far from both centred buttons and takes away the focus that Tab
        // gave, so the dump writes null.
        var moved = RunScript("key tab\npress 10 10", game: new TwoButtonGame()).Json!.RootElement;
        Assert.Equal(JsonValueKind.Null, moved.GetProperty("focus").ValueKind);
    }

    [Fact]
    public void Type_types_the_rest_of_its_line_in_one_frame_and_the_dump_shows_the_field_with_the_keyboard()
    {
        // The text starts after a single space, so the second space belongs to it, and # ends it,
        // leaving " Ann Lee é " before the rocket. Left steps over the whole rocket and backspace
        // removes the space before it; after End, two backspaces remove the rocket and the é. Each
        // step must treat the rocket's two UTF-16 units as one character.
        var dump = RunScript("type  Ann Lee é #and no further\ntype 🚀\nkey left\nkey backspace\nkey end\nkey backspace\nkey backspace",
            game: new FieldGame());

        var json = dump.Json!.RootElement;
        // Each type line takes one frame whatever its length, and each of the five keys takes two.
        Assert.Equal(1 + 1 + (5 * 2), json.GetProperty("frames").GetInt32());
        Assert.Equal(" Ann Lee ", json.GetProperty("texts").GetProperty("FieldText").GetString());
        Assert.Equal("Field", json.GetProperty("typing").GetString());
    }

    /// <summary>
    /// Runs one script to its end and returns the exit code with the parsed dump. Json is null when
    /// the run wrote no dump, as after a kill; a refused script or option comes out as an exception
    /// instead.
    /// </summary>
    private (int ExitCode, JsonDocument? Json) RunScript(string script, string? dumpPath = null, IGameDefinition? game = null)
    {
        var scriptPath = Path.Combine(_directory, "run.txt");
        dumpPath ??= Path.Combine(_directory, "dump.json");
        // A dump left by an earlier run in the same test would otherwise be taken for this run's
        // result.
        if (File.Exists(dumpPath))
        {
            File.Delete(dumpPath);
        }

        File.WriteAllText(scriptPath, script);
        // The offset is the machine's own for that date, so local time reads 10:00 in any time
        // zone. The fixed time and seed keep runs repeatable.
        var options = new HostOptions
        {
            Headless = true,
            DataDirectory = _directory,
            ScriptPath = scriptPath,
            DumpPath = dumpPath,
            Now = new DateTimeOffset(2026, 6, 1, 10, 0, 0, TimeZoneInfo.Local.GetUtcOffset(new DateTime(2026, 6, 1))),
            Seed = 7,
        };
        var exitCode = HeadlessRun.Run(options, game ?? new CountingGame(), new Logger());
        return (exitCode, File.Exists(dumpPath) ? JsonDocument.Parse(File.ReadAllText(dumpPath)) : null);
    }

    private bool StoreHas(string key) => ReadStore().HasKey(key);

    /// <summary>
    /// Copies the values into memory so that the database is closed again before the method
    /// returns; an open file could block the directory's deletion. Any value that isn't an int must
    /// be a string, or the cast throws.
    /// </summary>
    private MemorySettingsStore ReadStore()
    {
        using var store = new SqliteSettingsStore(_directory, new Logger());
        var copy = new MemorySettingsStore();
        foreach (var (key, value) in store.Snapshot())
        {
            if (value is int number)
            {
                copy.SetInt(key, number);
            }
            else
            {
                copy.SetString(key, (string)value);
            }
        }

        return copy;
    }

    /// <summary>A one-scene game that stores what the pointer did and the wall clock at quit.</summary>
    private sealed class CountingGame : IGameDefinition
    {
        public IReadOnlyList<SceneDefinition> Scenes { get; } =
            [new SceneDefinition("Counting", ctx => ctx.Create("counter").AddComponent<PointerCounter>())];

        public void Install(Runtime runtime)
        {
        }

        public void ResetProcessState()
        {
        }

        public IReadOnlyList<KeyValuePair<string, object?>> SharedState() => [];
    }

    /// <summary>A screen of two buttons side by side over a backdrop; each stores how often it was clicked.</summary>
    private sealed class TwoButtonGame : IGameDefinition
    {
        public IReadOnlyList<SceneDefinition> Scenes { get; } =
        [
            new SceneDefinition("Buttons", ctx =>
            {
                var canvas = Widgets.Canvas(ctx.Runtime, "Canvas");
                Widgets.Panel(canvas, "Backdrop", Color.White);
                foreach (var (name, x) in new[] { ("First", -250f), ("Second", 250f) })
                {
                    // Each button is 300 wide and centred 250 to one side, so a gap of 200 lies
                    // between them and left and right have a clear target. The loop variable is
                    // new on each pass, so each handler keeps its own name.
                    Widgets.Button(canvas, name, Widgets.Centre, new Vector2(x, 0f), new Vector2(300f, 150f),
                        Color.White, () => ctx.Runtime.Store.SetInt(name, ctx.Runtime.Store.GetInt(name) + 1));
                }
            }),
        ];

        public void Install(Runtime runtime)
        {
        }

        public void ResetProcessState()
        {
        }

        public IReadOnlyList<KeyValuePair<string, object?>> SharedState() => [];
    }

    /// <summary>A screen with one text field that has the keyboard from the start.</summary>
    private sealed class FieldGame : IGameDefinition
    {
        public IReadOnlyList<SceneDefinition> Scenes { get; } =
        [
            new SceneDefinition("Field", ctx =>
            {
                var canvas = Widgets.Canvas(ctx.Runtime, "Canvas");
                // Activating the field while the scene is built gives it the keyboard, so a script
                // can type without tapping it first.
                Widgets.TextField(canvas, "Field", Widgets.Centre, Vector2.Zero, new Vector2(800f, 120f), Color.White, Color.Black, 48f, "Name").Activate();
            }),
        ];

        public void Install(Runtime runtime)
        {
        }

        public void ResetProcessState()
        {
        }

        public IReadOnlyList<KeyValuePair<string, object?>> SharedState() => [];
    }

    /// <summary>
    /// Counts presses and releases by frame, straight into the store, so the counts survive a run
    /// that is killed later.
    /// </summary>
    private sealed class PointerCounter : Behaviour
    {
        protected internal override void Update()
        {
            var input = Runtime.Input;
            if (input.PointerPressed)
            {
                Runtime.Store.SetInt("Presses", Runtime.Store.GetInt("Presses") + 1);
            }

            if (input.PointerReleased)
            {
                Runtime.Store.SetInt("Releases", Runtime.Store.GetInt("Releases") + 1);
            }
        }

        /// <summary>
        /// Written only here, so the key's presence tells whether the quit handlers ran.
        /// </summary>
        protected internal override void OnApplicationQuit() =>
            Runtime.Store.SetString("WallClockAtQuit", Runtime.WallClock.Now.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture));
    }
}
