using System.Numerics;
using Zintaro.Engine.Input;
using Zintaro.Engine.Storage;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Play;

/// <summary>
/// One whole session played twice on the same road: once by a player with only a gamepad, once by
/// mouse. Every button is pressed on the same frame in both, so the game sees the same session and
/// must store the same values.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class GamepadSessionTests
{
    /// <summary>Frames each button press takes in either session: room for the gamepad to move its focus there first.</summary>
    private const int FramesPerPress = 40;

    private static readonly Vector2 _awayFromButtons = new(540f, 1500f);

    [Fact]
    public void A_session_from_a_gamepad_alone_stores_what_the_same_session_by_mouse_stores()
    {
        var byMouse = Play(new Mouse());
        var byPad = Play(new Gamepad());

        Assert.Equal(byMouse, byPad);
        Assert.Equal(2, byPad[StoredKeys.TotalPlayed.Name]);
        Assert.Equal(1, byPad[StoredKeys.CurrentNoBall.Name]);
        Assert.True((int)byPad[StoredKeys.HighScore.Name] > 0, "no score was made");
    }

    /// <summary>Start, hold, pause, resume, continue, game over, play again, home, buy a ball; returns what is stored.</summary>
    private static SortedDictionary<string, object> Play(Player player)
    {
        var store = new MemorySettingsStore();
        store.Set(StoredKeys.TotalCoin, 700);
        var game = ServicesGame.Start(store, playScene: true, offline: true, seed: 5);
        player.Game = game;
        game.Frames(30);

        player.Press(DashboardScene.PlayButtonName);
        Assert.True(game.Host.RunUntil(() => game.Runtime.Scenes.ActiveScene.Name == SceneNames.Main && GameManager.Inst!.canMove, 300),
            "the run did not start");
        player.Hold(30);
        game.Frames(45);

        player.Pause();
        Assert.True(GameManager.Inst!.GamePuase);
        player.Press(nameof(GameManager.NoBtn));
        Assert.True(game.Host.RunUntil(() => GameManager.Inst!.canMove && !GameManager.Inst.IsCountdownDigitShown, 200), "no countdown after resuming");
        player.Hold(15);

        RollUntilTheOffer(game);
        player.Press(nameof(ContinueScreen.CoinContinueBtn));
        RollUntilTheOffer(game);
        game.Frames(70);
        player.Press(nameof(GameManager.NoThanksBtnClick));
        game.Frames(150);

        player.Press(nameof(GameManager.PlayNow));
        Assert.True(game.Host.RunUntil(() => GameManager.Inst!.canMove && !GameManager.Inst.IsCountdownDigitShown, 200), "the new run did not start");
        player.Hold(10);
        RollUntilTheOffer(game);
        Assert.True(game.Host.RunUntil(() => GameManager.Inst!.GameOverScreen!.ActiveSelf, 300), "the offer did not run out");
        game.Frames(150);
        player.Press(nameof(GameManager.Home));

        game.Frames(30);
        player.Press(nameof(DashBoardHandle.BallBtnClick));
        game.Frames(70);
        player.Press(DashboardScene.ItemButtonName(1));
        player.Press(DashboardScene.ShopButtonName(DashboardScene.BuyWithCoinsName, nameof(BallsScreen)));
        player.Press(DashboardScene.ShopButtonName(nameof(ShopScreen.CloseScreen), nameof(BallsScreen)));
        game.Quit();

        Assert.Empty(game.Runtime.Log.Errors);
        return new SortedDictionary<string, object>(game.Store.Snapshot().ToDictionary(p => p.Key, p => p.Value));
    }

    private static void RollUntilTheOffer(ServicesGame game) =>
        Assert.True(game.Host.RunUntil(() => GameManager.Inst!.GOverPop!.ActiveSelf, 3000), "the ball hit no obstacle");

    /// <summary>The hands of a player: presses of the interface's buttons and the finger held on the ball, each taking the same frames whatever the hands.</summary>
    private abstract class Player
    {
        public ServicesGame Game { get; set; } = null!;

        protected InputState Input => Game.Runtime.Input;

        /// <summary>Presses the shown button <paramref name="name"/>: it clicks in the press's second-to-last frame.</summary>
        public void Press(string name)
        {
            var end = Game.Host.FramesRun + FramesPerPress;
            Assert.True(Game.IsShown(name), $"'{name}' is not shown");
            Prepare(name);
            Game.Frames((int)(end - 3 - Game.Host.FramesRun));
            Down(name);
            Game.Frames(1);
            Up(name);
            Game.Frames(2);
        }

        /// <summary>Pauses the run as this player would: it clicks on the same frame as a press.</summary>
        public abstract void Pause();

        /// <summary>Holds the finger on the ball for <paramref name="frames"/> frames, then lets go.</summary>
        public void Hold(int frames)
        {
            FingerDown();
            Game.Frames(frames);
            FingerUp();
            Game.Frames(1);
        }

        protected virtual void Prepare(string name)
        {
        }

        protected abstract void Down(string name);

        protected abstract void Up(string name);

        protected abstract void FingerDown();

        protected abstract void FingerUp();
    }

    private sealed class Mouse : Player
    {
        public override void Pause() => Press(nameof(GameManager.PauseBtnClick));

        protected override void Down(string name) => Input.PostPointerDown(Game.Runtime.Ui.FindShown(name)!.Value.CanvasCentre);

        protected override void Up(string name) => Input.PostPointerUp(Game.Runtime.Ui.FindShown(name)!.Value.CanvasCentre);

        protected override void FingerDown() => Input.PostPointerDown(_awayFromButtons);

        protected override void FingerUp() => Input.PostPointerUp(_awayFromButtons);
    }

    /// <summary>Moves the focus with the D-pad toward the button it wants, presses with A and pauses with Start, which clicks on going down.</summary>
    private sealed class Gamepad : Player
    {
        private const int MostSteps = 12;

        public override void Pause()
        {
            var end = Game.Host.FramesRun + FramesPerPress;
            Game.Frames((int)(end - 2 - Game.Host.FramesRun));
            Input.PostGamepadButtonDown(0, GamepadButton.Start);
            Game.Frames(1);
            Input.PostGamepadButtonUp(0, GamepadButton.Start);
            Game.Frames(1);
        }

        protected override void Prepare(string name)
        {
            for (var step = 0; step < MostSteps && FocusKeys.Focused(Game.Runtime) != name; step++)
            {
                FocusKeys.Press(Game.Runtime, Game.Frames, Toward(name));
            }

            Assert.Equal(name, FocusKeys.Focused(Game.Runtime));
        }

        protected override void Down(string name) => Input.PostGamepadButtonDown(0, GamepadButton.FaceDown);

        protected override void Up(string name) => Input.PostGamepadButtonUp(0, GamepadButton.FaceDown);

        protected override void FingerDown() => Input.PostGamepadButtonDown(0, GamepadButton.FaceDown);

        protected override void FingerUp() => Input.PostGamepadButtonUp(0, GamepadButton.FaceDown);

        /// <summary>The D-pad direction from the focused button toward the wanted one, along the longer way; any while the focus is hidden.</summary>
        private string Toward(string name)
        {
            var ui = Game.Runtime.Ui;
            if (ui.FocusedButton is not { } focused)
            {
                return "pad:down";
            }

            var delta = ui.FindShown(name)!.Value.CanvasCentre - ui.FindShown(focused.Name)!.Value.CanvasCentre;
            return MathF.Abs(delta.X) > MathF.Abs(delta.Y)
                ? (delta.X > 0f ? "pad:right" : "pad:left")
                : (delta.Y > 0f ? "pad:down" : "pad:up");
        }
    }
}
