/*
 * Runs the unsaved-progress notice in a headless runtime that holds one empty scene and no window.
 * Each test hands Watch a fake save status and an overlay canvas on that runtime, advances
 * simulated time through the host, then looks the notice up by name among the shown UI. One test
 * has the problem in place before Watch and the other raises it afterwards, so both the stored
 * state and the event are exercised.
 */
using Zintaro.Desktop.Platform;
using Zintaro.Desktop.Platform.Progress;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Storage;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Tests.Platform;

/// <summary>The player is told once, in the window, that progress cannot be saved and why.</summary>
public sealed class UnsavedProgressNoticeTests
{
    private static readonly SaveProblem _readOnly = new(SaveProblem.ReadOnlyFolder, "/saves/progress.db: attempt to write a readonly database");

    private readonly HeadlessHost _host;

    public UnsavedProgressNoticeTests()
    {
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)));
        runtime.Scenes.Register(new SceneDefinition("Empty", static _ => { }));
        runtime.Boot();
        _host = new HeadlessHost(runtime);
    }

    private Runtime Runtime => _host.Runtime;

    [Fact]
    public void A_store_that_could_not_be_opened_for_writing_is_told_at_the_start_and_the_notice_goes_by_itself()
    {
        // Problem is set before Watch and the event is not raised in this test, so the notice has
        // to come from reading the property.
        UnsavedProgressNotice.Watch(new FakeSaveStatus { Problem = _readOnly }, new PlatformOverlayCanvas(Runtime));
        _host.RunFrame();

        Assert.Equal("Progress cannot be saved: the data folder is read-only.", NoticeText()?.Value);
        Assert.NotNull(Runtime.Ui.FindShown(UnsavedProgressNotice.Name + "Icon"));

        // This time comes on top of the frame already run, so the notice's whole display time has
        // passed when it is looked up again.
        _host.RunSeconds(UnsavedProgressNotice.ShownSeconds);
        Assert.Null(NoticeText());
    }

    [Fact]
    public void A_problem_found_during_play_is_told_when_it_appears_and_the_notice_lets_taps_through()
    {
        var status = new FakeSaveStatus();
        UnsavedProgressNotice.Watch(status, new PlatformOverlayCanvas(Runtime));
        _host.RunSeconds(1);
        // Shows that watching a healthy status puts up nothing, so the text found later must come
        // from Find.
        Assert.Null(NoticeText());

        status.Find(new SaveProblem(SaveProblem.DiskFull, "/saves/progress.db: database or disk is full"));
        _host.RunFrame();

        Assert.Equal("Progress cannot be saved: the disk is full.", NoticeText()?.Value);
        Assert.All(Runtime.Ui.FindShown(UnsavedProgressNotice.Name)!.Value.GameObject.GetComponentsInChildren<Graphic>(), graphic => Assert.False(graphic.RaycastTarget));
    }

    /// <summary>
    /// Null when no element of that name is shown, which lets the same lookup assert both presence
    /// and absence.
    /// </summary>
    private Text? NoticeText() => Runtime.Ui.FindShown(UnsavedProgressNotice.TextName)?.GameObject.GetComponent<Text>();

    private sealed class FakeSaveStatus : ISaveStatus
    {
        public event Action<SaveProblem>? ProblemFound;

        public SaveProblem? Problem { get; set; }

        /// <summary>
        /// The property is set before the event is raised, so a handler that reads Problem sees the
        /// same value as its argument.
        /// </summary>
        public void Find(SaveProblem problem)
        {
            Problem = problem;
            ProblemFound?.Invoke(problem);
        }
    }
}
