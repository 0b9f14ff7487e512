/*
 * Checks the sound, music and notification switches in the menu and in a run, both of which work
 * on the same stored values of 1 for on and 0 for off. Tests tap a switch by the name of its click
 * method, then compare the store with the picture on the button. Later tests follow one
 * SoundManager across scene loads and check when music and clicks are really heard. RunStandIn
 * opens the settings in a run and ends the run.
 */
using Zintaro.Engine.Storage;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SettingsSwitchTests
{
    /// <summary>
    /// Each row holds the button, its store key, and its pictures for on and off, in the order that
    /// Rows unpacks.
    /// </summary>
    public static TheoryData<string, string, string, string> MenuSwitches => new()
    {
        { nameof(SoundManager.SoundOnOffBtnClick), "Sound", SwitchSprites.SoundOn, SwitchSprites.SoundOff },
        { nameof(SoundManager.MusicOnOffBtnClick), "Music", SwitchSprites.MusicOn, SwitchSprites.MusicOff },
        { nameof(SoundManager.NotificationOnOffBtnClick), "Notification", SwitchSprites.NotificationOn, SwitchSprites.NotificationOff },
    };

    /// <summary>
    /// No pictures are listed, because during a run all three switches share the sound pair.
    /// </summary>
    public static TheoryData<string, string> PlaySwitches => new()
    {
        { nameof(SettingScreenPlaying.SoundBtnClick), "Sound" },
        { nameof(SettingScreenPlaying.MusicOnOffBtnClick), "Music" },
        { nameof(SettingScreenPlaying.NotificationOnOffBtnClick), "Notification" },
    };

    [Fact]
    public void A_fresh_store_gets_all_three_switches_on_and_the_menu_panel_shows_them_on()
    {
        var game = ServicesGame.Start();
        game.Tap(DashboardScene.SettingButtonName);

        // Every row is checked in one start, since a single fresh store must receive all three
        // values.
        foreach (var (button, key, on, _) in Rows(MenuSwitches))
        {
            Assert.Equal(1, game.Store.GetInt(key));
            Assert.Equal(on, game.PictureOn(button));
        }
    }

    [Theory]
    [MemberData(nameof(MenuSwitches))]
    public void A_menu_switch_turns_off_and_on_again_showing_its_own_pictures(string button, string key, string on, string off)
    {
        var game = ServicesGame.Start();
        game.Tap(DashboardScene.SettingButtonName);

        game.Tap(button);
        Assert.Equal(0, game.Store.GetInt(key));
        Assert.Equal(off, game.PictureOn(button));

        game.Tap(button);
        Assert.Equal(1, game.Store.GetInt(key));
        Assert.Equal(on, game.PictureOn(button));
    }

    [Theory]
    [MemberData(nameof(PlaySwitches))]
    public void A_play_switch_shows_the_stored_state_when_first_opened_and_toggles_with_the_one_pair_of_pictures(string button, string key)
    {
        var store = new MemorySettingsStore();
        // Starts from off, so the first picture can only be right if the panel reads the store
        // when it opens.
        store.SetInt(key, 0);
        var game = ServicesGame.Start(store);
        game.Load(SceneNames.Main);
        RunStandIn.OpenSettings(game.Runtime);
        game.Frames(1);
        // The sound picture is expected for music and notification too.
        Assert.Equal(SwitchSprites.SoundOff, game.PictureOn(button));

        game.Tap(button);
        Assert.Equal(1, store.GetInt(key));
        Assert.Equal(SwitchSprites.SoundOn, game.PictureOn(button));

        game.Tap(button);
        Assert.Equal(0, store.GetInt(key));
        Assert.Equal(SwitchSprites.SoundOff, game.PictureOn(button));
    }

    [Fact]
    public void After_a_run_the_reloaded_menu_has_one_sound_manager_and_its_new_switches_work()
    {
        var game = ServicesGame.Start();
        // Kept to prove below that the same object survives both scene loads.
        var first = game.Sound;
        game.Load(SceneNames.Main);
        RunStandIn.OpenSettings(game.Runtime);
        game.Frames(1);
        // Turns sound from 1 to 0 inside the run; the reloaded menu must show that change.
        game.Tap(nameof(SettingScreenPlaying.SoundBtnClick));
        game.Load(SceneNames.Dashboard);

        Assert.Same(first, SoundManager.Inst);
        // Reloading the menu must not leave a second manager among the persistent objects.
        Assert.Single(game.Runtime.Scenes.Persistent.RootObjects, o => o.GetComponent<SoundManager>() is not null);
        game.Tap(DashboardScene.SettingButtonName);
        Assert.Equal(SwitchSprites.SoundOff, game.PictureOn(nameof(SoundManager.SoundOnOffBtnClick)));

        // The reloaded menu has new buttons. The stored 1 and the changed picture show that they
        // reach the surviving manager.
        game.Tap(nameof(SoundManager.SoundOnOffBtnClick));
        Assert.Equal(1, game.Store.Get(StoredKeys.Sound));
        Assert.Equal(SwitchSprites.SoundOn, game.PictureOn(nameof(SoundManager.SoundOnOffBtnClick)));
    }

    [Fact]
    public void The_menu_music_switch_leaves_an_unexpected_stored_value_alone()
    {
        var store = new MemorySettingsStore();
        // Neither on nor off, so the switch has no opposite state to change to.
        store.SetInt("Music", 2);
        var game = ServicesGame.Start(store);
        game.Tap(DashboardScene.SettingButtonName);
        // Remembered rather than named, because what matters is only that the tap does not change
        // it.
        var picture = game.PictureOn(nameof(SoundManager.MusicOnOffBtnClick));

        game.Tap(nameof(SoundManager.MusicOnOffBtnClick));

        Assert.Equal(2, store.GetInt("Music"));
        Assert.Equal(picture, game.PictureOn(nameof(SoundManager.MusicOnOffBtnClick)));
    }

    [Fact]
    public void Music_plays_only_in_a_run_follows_the_play_switch_and_stays_off_once_the_run_is_over()
    {
        var game = ServicesGame.Start();
        game.Tap(DashboardScene.SettingButtonName);
        game.Tap(nameof(SoundManager.MusicOnOffBtnClick));
        // Off and on again, so the last action in the menu is switching music on; even that must
        // not start it.
        game.Tap(nameof(SoundManager.MusicOnOffBtnClick));
        Assert.Equal(1, game.Store.Get(StoredKeys.Music));
        Assert.False(game.Music.IsPlaying, "the menu plays no music");

        game.Load(SceneNames.Main);
        Assert.True(game.Music.IsPlaying, "the run starts its music");
        RunStandIn.OpenSettings(game.Runtime);
        game.Frames(1);
        var music = nameof(SettingScreenPlaying.MusicOnOffBtnClick);
        game.Tap(music);
        Assert.False(game.Music.IsPlaying);
        game.Tap(music);
        Assert.True(game.Music.IsPlaying, "switching music on during a run restarts it");

        RunStandIn.EndRun();
        game.Tap(music);
        // Again off and then on: the stored value returns to 1, but the ended run keeps the music
        // silent.
        game.Tap(music);
        Assert.Equal(1, game.Store.Get(StoredKeys.Music));
        Assert.False(game.Music.IsPlaying, "no music once the run is over");

        // Loading the play scene anew lifts the silence left by the ended run.
        game.Load(SceneNames.Main);
        Assert.True(game.Music.IsPlaying, "the next run's music starts");
    }

    [Fact]
    public void With_sound_off_no_click_is_heard_and_switching_it_on_makes_the_next_click_audible()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Sound", 0);
        var game = ServicesGame.Start(store);
        // Taken as a baseline, so plays from the start itself do not affect the result.
        var clicks = game.Clicks.PlayCount;

        game.Tap(DashboardScene.SettingButtonName);
        Assert.Equal(clicks, game.Clicks.PlayCount);
        Assert.False(game.Clicks.IsPlaying);

        game.Tap(nameof(SoundManager.SoundOnOffBtnClick));
        // The tap that switches sound on is itself still silent; only later taps can be heard.
        Assert.Equal(clicks, game.Clicks.PlayCount);
        game.Tap(SettingsPanels.CloseButtonName);
        game.Tap(DashboardScene.SettingButtonName);
        // Exactly one more play across the closing and the reopening of the panel.
        Assert.Equal(clicks + 1, game.Clicks.PlayCount);
        Assert.Same(game.Sound.Click, game.Clicks.Clip);
    }

    /// <summary>
    /// Theory rows are untyped object arrays. The casts follow the column order of MenuSwitches and
    /// fail if a column changes its type.
    /// </summary>
    private static IEnumerable<(string, string, string, string)> Rows(TheoryData<string, string, string, string> data) =>
        data.Select(static row => ((string)row[0], (string)row[1], (string)row[2], (string)row[3]));
}
